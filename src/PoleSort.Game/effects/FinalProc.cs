using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using PoleSort.Game.Ads;

namespace PoleSort.Game.Effects;

/// <summary>End-of-level effects: the game-over text that drops into view, and the fire burst of the result.</summary>
public class FinalProc : Behaviour
{
    public const string GameOverArt = "Text/text_gameover";

    /// <summary>The same picture lettered in Chinese, for a Chinese interface.</summary>
    public const string GameOverArtZh = "Text/text_gameover_zh";
    public const string GameOverArtZhHant = "Text/text_gameover_zh_hant";

    private SceneObject?[] resobj = new SceneObject?[8];

    // All zero (no rotation at all) until the result sets it.
    private Quaternion quatAng;

    private bool StartGameOverAni;

    public override void Start()
    {
        resobj = new SceneObject?[8];
        StartGameOverAni = false;
    }

    /// <summary>Where the game-over text comes to rest: y = 0 just in front of the board, or where a wide layout put the lost panel's title.</summary>
    public float LandingY { get; set; }

    /// <summary>The game-over text, half see-through, dropping from 7 above its landing to the landing.</summary>
    public void CreateGameOver(string str)
    {
        _ = str;

        // Before a result has set the rotation it is no rotation at all; the text then faces the camera.
        Quaternion rotation = quatAng == default ? Quaternion.Identity : quatAng;
        SceneObject? text = Instantiate(GameOverArtFor(StartScript.LangZhFlag), new Vector3(0f, LandingY + 7f, -4.9f), rotation);
        resobj[0] = text;
        if (text?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Material.Color = new Color(1f, 1f, 1f, 0.5f);
        }

        StartGameOverAni = true;
    }

    /// <summary>The game-over picture in the interface's language.</summary>
    public static string GameOverArtFor(bool zh) => !zh ? GameOverArt : StartScript.LangHantFlag ? GameOverArtZhHant : GameOverArtZh;

    /// <summary>The fire burst at the board's centre.</summary>
    public void CreateFinalTime(string str)
    {
        _ = str;
        if (!GameSettings.ReduceMotion)
        {
            SpecialEffectsScript.Instance?.Explosion(new Vector3(0f, 0f, 0.5f));
        }
        quatAng = Mathf.Euler(-90f, 180f, 0f);
    }

    /// <summary>Takes the game-over text away again: an undo has opened the level once more.</summary>
    public void RemoveGameOver()
    {
        if (resobj[0] is { IsDestroyed: false } text)
        {
            Destroy(text);
        }

        resobj[0] = null;
        StartGameOverAni = false;
    }

    public override void Update()
    {
        if (!StartGameOverAni || resobj[0] is not { IsDestroyed: false } text)
        {
            return;
        }

        Vector3 p = text.Transform.Position;
        if (p.Y > LandingY)
        {
            text.Transform.Position += Vector3.Transform(new Vector3(0f, -10f * Time.DeltaTime, 0f), text.Transform.Rotation);
        }
        else
        {
            text.Transform.Position = p with { Y = LandingY };
        }
    }
}
