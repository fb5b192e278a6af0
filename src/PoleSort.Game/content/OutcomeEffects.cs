using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using PoleSort.Game.Board;
using PoleSort.Game.Effects;
using PoleSort.Game.Play;

namespace PoleSort.Game.Content;

/// <summary>
/// Scene glue for the end of a level: on a win the fire burst, the emptied poles popping away and stars
/// falling; on a loss the game-over text dropping onto the lost panel. Watches the play controller's outcome.
/// </summary>
public class OutcomeEffects : Behaviour
{
    public PlayScript? Play;
    public FinalProc? Final;
    public MakeCube? Board;
    private int _seen;


    public override void Update()
    {
        int outcome = Play?.GameOverType ?? 0;
        if (outcome == _seen)
        {
            return;
        }

        if (_seen == 3 && outcome == 0)
        {
            Final?.RemoveGameOver();
        }

        _seen = outcome;
        if (outcome == 2)
        {
            Final?.CreateFinalTime(string.Empty);
            PopPoles();
            if (!GameSettings.ReduceMotion)
            {
                DropStars();
            }
        }
        else if (outcome == 3)
        {
            Final?.CreateGameOver(string.Empty);
        }
    }

    private void PopPoles()
    {
        if (Board == null)
        {
            return;
        }

        foreach (bPoles pole in Board.BPoles)
        {
            if (pole?.Gobj is { IsDestroyed: false, ActiveInHierarchy: true } picture && picture.GetComponent<ScaleToDestroyScript>() == null)
            {
                picture.AddComponent<ScaleToDestroyScript>();
            }
        }
    }

    private const float StarDepth = -2f;

    private void DropStars()
    {
        // Each star is removed only once it has fallen a whole star's height below the bottom of the view.
        float below = ViewBottom(StarDepth) - 20f;

        // Across the view: the upright one's width, or most of a wide one's, with more stars to fill it.
        (float half, int count) = Screen.IsWide ? (0.9f * ViewHalfWidth(StarDepth), 20) : (75f, 12);
        for (int i = 0; i < count; i++)
        {
            float x = -half + (2f * half * ((i + Engine.EffectsRandom.Value) / count));
            if (Instantiate(EffectArt.FallingStar, new Vector3(x, Engine.EffectsRandom.Range(130f, 170f), StarDepth), Quaternion.Identity) is not { } star)
            {
                continue;
            }

            star.Transform.LocalScale = Vector3.One * Engine.EffectsRandom.Range(0.7f, 1.3f);
            FreeMoveScript fall = star.GetComponent<FreeMoveScript>()!;
            fall.NewPosition = new Vector3(x, below - 1f, StarDepth);
            star.GetComponent<ChkDownToDestroyScript>()!.Floor = below;
            fall.Speed = Engine.EffectsRandom.Range(70f, 110f);
            fall.DelayTime = Engine.EffectsRandom.Range(0f, 0.5f);
            fall.Status = FreeMoveScript.StatusMoving;
        }
    }

    // Half the world width the main camera shows at a depth.
    private float ViewHalfWidth(float z)
    {
        if (Engine.MainCamera is not { } cam)
        {
            return 75f;
        }

        float distance = z - cam.Transform.Position.Z;
        return distance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * Screen.Width / Screen.Height;
    }

    // The lowest world height the main camera shows at a depth.
    private float ViewBottom(float z)
    {
        if (Engine.MainCamera is not { } cam)
        {
            return -200f;
        }

        float distance = z - cam.Transform.Position.Z;
        return cam.Transform.Position.Y - (distance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
    }
}
