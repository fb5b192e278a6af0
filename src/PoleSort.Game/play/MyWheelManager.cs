using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>A stand-alone wheel on its own scene object: every spin writes its sector to the log.</summary>
public class MyWheelManager : Behaviour
{
    private static readonly Action<Log, int> Report = (log, index) => log.Info("wheel  " + index);

    public SpinWheel wheel = new(10);
    public UiText? text;
    public SceneObject? go;
    public SceneObject? win;
    public UiText? winT;

    public override void Start()
    {
        wheel.go = SceneObject;
        wheel.AddCallback(index => Report(Log, index));
    }

    public void Spin() => StartRoutine(wheel.StartNewRun());

    public void UpdateText()
    {
    }

    public void OkWin()
    {
    }

    public void ok()
    {
    }
}
