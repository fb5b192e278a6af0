using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;

namespace PoleSort.Game.Content;

/// <summary>The board's art assets: slot marker, pole picture, the twelve cell pictures and the two cell materials.</summary>
public static class BoardPrefabs
{
    public const string SlotMarker = "DefInit/LocPos0";
    public const string PolePicture = "DefInit/lv_pole";
    public const int CellTypes = 12;

    // A 256 px cell at scale 5 is 16 units wide; the plank spans its four slots (x 10 to 80 from the centre line) with a margin.
    public const float CellPixelsPerUnit = 256f / 3.2f;
    public const float PoleWorldWidth = 74f;

    // Slots are 18 units apart; a marker's box reaches from the cell's top down past the plank below it.
    public static readonly Vector3 MarkerBoxCenter = new(0f, -4f, 0f);
    public static readonly Vector3 MarkerBoxSize = new(18f, 24f, 2f);

    public static void Register(GameEngine engine)
    {
        engine.Prefabs.Register(SlotMarker, o =>
        {
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.Center = MarkerBoxCenter;
            box.Size = MarkerBoxSize;
            o.AddComponent<MoveToPosScript>();
        });

        engine.Prefabs.Register(PolePicture, o =>
        {
            SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = engine.Assets.LoadSprite(PolePicture, 512f / PoleWorldWidth);
            sr.SortingLayer = "Default";
            o.AddComponent<MoveToPosScript>();
        });

        for (int type = 1; type <= CellTypes; type++)
        {
            string path = MakeCube.CellArtPath(type);
            engine.Prefabs.Register(path, o => BuildCell(engine, o, path));
        }

        engine.Prefabs.RegisterMaterial(MakeCube.SelectedMaterialPath, () => new Material(MakeCube.SelectedMaterialPath, MaterialKind.Outline)
        {
            OutlineColor = new Color(1f, 0.93f, 0.1f, 1f),
            OutlineWidth = 18f,
        });
        engine.Prefabs.RegisterMaterial(MakeCube.NormalMaterialPath, () => new Material(MakeCube.NormalMaterialPath));
    }

    // The picture hangs on a child so the hop and landing animate around the slot while the root flies.
    private static void BuildCell(GameEngine engine, SceneObject root, string path)
    {
        SceneObject body = engine.CreateObject("Body", root);
        SpriteRenderer sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = engine.Assets.LoadSprite(path, CellPixelsPerUnit);
        sr.SortingLayer = "Cells";
        if (engine.Prefabs.ContainsMaterial(MakeCube.NormalMaterialPath) && engine.LoadMaterial(MakeCube.NormalMaterialPath) is { } m)
        {
            sr.Material = m;
        }

        Animator animator = body.AddComponent<Animator>();
        animator.AddClip(CellClips.Jump(), "Jump");
        animator.AddClip(CellClips.Home(), "Home");
    }
}
