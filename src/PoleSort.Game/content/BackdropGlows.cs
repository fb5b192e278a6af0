using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Content;

/// <summary>Now and then a soft glow rises out of the play scene's backdrop, drifts towards the viewer and fades.</summary>
public class BackdropGlows : Behaviour
{
    public float Every = 2.2f;
    private float _wait = 0.3f;


    public override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        _wait = Every;
        Vector3 at = new(Engine.EffectsRandom.Range(-90f, 90f), Engine.EffectsRandom.Range(-120f, 120f), 60f);
        if (Instantiate(EffectArt.BackdropGlow, at, Quaternion.Identity) is { } glow)
        {
            // It reaches the board's plane (and is removed) after 12.5 s; it fades over its last second.
            ObjFadeoutScript fade = glow.AddComponent<ObjFadeoutScript>();
            fade.DelayTime = 11.3f;
            fade.LifeTime = 1.5f;
            fade.Speed = 0.006f;
        }
    }
}
