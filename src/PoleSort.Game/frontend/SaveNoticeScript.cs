using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>Shows the strip that says why progress is not reaching the disk, for as long as that lasts.</summary>
public class SaveNoticeScript : Behaviour
{
    public SceneObject? DiskFull;

    public SceneObject? NotWritable;

    public override void Update()
    {
        WriteFault? fault = Prefs.Unsaved?.Fault;
        Toggle(DiskFull, fault == WriteFault.DiskFull);
        Toggle(NotWritable, fault == WriteFault.NotWritable);
    }

    private static void Toggle(SceneObject? strip, bool shown)
    {
        if (strip != null && strip.ActiveSelf != shown)
        {
            strip.SetActive(shown);
        }
    }
}
