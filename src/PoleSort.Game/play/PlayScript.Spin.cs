namespace PoleSort.Game.Play;

// The spin offer's dialog: found hidden on start, closed by its close button.
public partial class PlayScript
{
    private const string SpinPath = "MenuPanel/Canvas/SpinPanel";

    public void SpinWheelInit()
    {
        SpinDialigObj = Find(SpinPath);
        SpinDialigObj?.Hide();
        SpinArrowObj = Find(SpinPath + "/SpinArrow");
        SpinArrowObj?.SetAsLastSibling();
        SpinWheelObj = Find(SpinPath + "/SpinWheel");
        SpinWheelCancel = Find(SpinPath + "/PbSpinCancel");
    }

    public void OnButtonSpinCancel()
    {
        if (KeyBusyTime > 0f || SpinBusyTime > 0f)
        {
            return;
        }

        SpinOverTime -= 100f;
        SpinDialigObj?.Hide();
        RunStep = 11000;
        KeyBusyTime = 0.5f;
    }
}
