using PoleSort.Solver.Model;

namespace PoleSort.Game.Board;

// The board's state of play is a position of the rules model; the records below show it.
public partial class MakeCube
{
    /// <summary>The level in play under the rules: cells, selection, clears, the stuck test and the spare pole.</summary>
    public BoardModel Model { get; private set; } = new([], 0);

    // The poles the model holds: those in play and the spare while it is hidden.
    private int ModelPoles => Model.DefBarMax + (Model.SpareRevealed ? 0 : 1);

    // A freshly built board: the model takes the cells just laid out, the spare pole hidden.
    private void OpenModel()
    {
        Model = new BoardModel(PolesInPlay(), Math.Max(0, DefBarMax)) { AutoSettle = false, LogLine = Log.Info };
        ShowModel();
    }

    // The cells' presence and type, the selection, the cell count and the stuck test's counters as the model holds them.
    private void ShowModel()
    {
        int poles = Math.Min(ModelPoles, Cells.GetLength(0));
        for (int p = 0; p < poles; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                // A slot left empty keeps the type it last held.
                cCells c = Cells[p, s];
                c.Exist = Model.Exists(p, s);
                if (c.Exist)
                {
                    c.Type = Model.TypeAt(p, s);
                }
            }
        }

        CellAmount = Model.CellAmount;
        SeledObjsCount = Model.SeledObjsCount;
        SeledObjsType = Model.SeledObjsType;
        Array.Copy(Model.SeledObjsX, SeledObjsX, SeledObjsCount);
        Array.Copy(Model.SeledObjsY, SeledObjsY, SeledObjsCount);
        SeledObjsCountPair = Model.SeledObjsCountPair;
        SeledObjsJumpCount = Model.SeledObjsJumpCount;
        CanbePairCount = Model.CanbePairCount;
    }

    // The selection goes, without a change of look (a cleared or reloaded board has no pictures left to restyle).
    private void DropSelection()
    {
        Model.Deselect();
        SeledObjsCount = 0;
    }
}
