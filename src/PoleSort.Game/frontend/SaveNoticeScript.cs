using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>Shows the strip that says why progress is not reaching the disk, for as long as that lasts.</summary>
public class SaveNoticeScript : Behaviour
{
    public SceneObject? DiskFull;

    public SceneObject? NotWritable;

    /// <summary>Height of the strip's centre in the front-end scenes, and in play.</summary>
    public float TopY;

    public float PlayY;

    public override void Update()
    {
        WriteFault? fault = Prefs.Unsaved?.Fault;
        Toggle(DiskFull, fault == WriteFault.DiskFull);
        Toggle(NotWritable, fault == WriteFault.NotWritable);
        if (fault != null)
        {
            float y = Engine.CurrentScene == Content.MainGameScene.Name ? PlayY : TopY;
            Vector3 at = Transform.Position;
            if (at.Y != y)
            {
                Transform.Position = at with { Y = y };
            }
        }
    }

    private static void Toggle(SceneObject? strip, bool shown)
    {
        if (strip != null && strip.ActiveSelf != shown)
        {
            strip.SetActive(shown);
            if (shown)
            {
                foreach (SceneObject child in strip.Children)
                {
                    child.GetComponent<Content.LocalText>()?.Refresh();
                }
            }
        }
    }
}
