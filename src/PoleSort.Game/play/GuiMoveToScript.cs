/*
 * Moves one coin picture through a small state machine that Update steps each frame according to
 * Status. Start hides the coin by zeroing its scale, and nothing moves until other code sets
 * Status to 10 or 20. Both states first sit out the delay held in the shared _travel timer; the
 * flight then ends by destroying the scene object and adding one to a static PlayScript coin
 * count.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Play;

/// <summary>A coin picture that waits, flies to its counter and counts itself on arrival.</summary>
public class GuiMoveToScript : Behaviour
{
    /// <summary>
    /// Read afresh each frame of flight, so HudCoinFlights.FlyTo can redirect a coin already under
    /// way.
    /// </summary>
    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public Vector3 OrgScale;
    public float LimitSca;
    public float Speed = 150.5f;
    private DelayedTravel _travel = new(0.4f, 0.5f);
    public float dist;

    public float MoveTime
    {
        get => _travel.Move;
        set => _travel.Move = value;
    }

    public float DelayTime
    {
        get => _travel.Delay;
        set => _travel.Delay = value;
    }

    /// <summary>0 idle, 10 fly to target, 20 shrink away, -1 done.</summary>
    public int Status;

    /// <summary>
    /// True adds the landed coin to RecordCoinInc; false moves one coin from RecordCoinInc to
    /// RecordCoinOrg.
    /// </summary>
    public bool IncFlag = true;
    public bool HideFlag;
    public bool ExtAddBonus = true;
    public UiImage? Sprite;
    public Color OrgClr;
    public ParticleSystem? MyParticles;

    public override void Start()
    {
        OrgPosition = Transform.Position;
        // Must be read before the scale is zeroed below, as the reveal restores it.
        OrgScale = Transform.LocalScale;
        LimitSca = 0.1f * OrgScale.X;
        Transform.LocalScale = Vector3.Zero;
    }

    public override void Update()
    {
        switch (Status)
        {
            case 10:
                FlyToTarget();
                break;
            case 20:
                ShrinkAway();
                break;
            default:
                break;
        }
    }

    private void FlyToTarget()
    {
        float dt = Time.BoardDt();
        if (MyParticles == null && SceneObject.Find("MyStartCoinParticles")?.GetComponent<ParticleSystem>() is { } particles)
        {
            MyParticles = particles;
            MyParticles.Play();
        }

        if (_travel.Waiting(dt))
        {
            // A wait that has just run out passes this check, so the coin is revealed now and
            // flies from a later frame.
            if (DelayTime > 0f)
            {
                return;
            }

            if (!HideFlag)
            {
                Transform.LocalScale = OrgScale;
            }

            // Taken off at take-off and added to RecordCoinOrg on landing; the check keeps the
            // count from going below zero.
            if (!IncFlag && PlayScript.RecordCoinInc > 0)
            {
                PlayScript.RecordCoinInc--;
            }

            return;
        }

        if (MoveTime > 0f)
        {
            MoveTime -= dt;
            Transform.Position = Mathf.MoveTowards(Transform.Position, NewPosition, Speed * dt);
            dist = Vector3.Distance(Transform.Position, NewPosition);
            // Running out of time also lands the coin: at speed 150.5, 0.5 s covers about 75
            // units, and any rest is jumped.
            if (dist < 10f || MoveTime <= 0f)
            {
                Transform.Position = NewPosition;
                MyParticles?.Play();
                Destroy(SceneObject);
                if (IncFlag)
                {
                    PlayScript.RecordCoinInc++;
                }
                else
                {
                    PlayScript.RecordCoinOrg = CoinTotal.Clamp(PlayScript.RecordCoinOrg + 1);
                }

                // HudCoinFlights drops coins whose Status is not 10.
                Status = -1;
            }
        }
    }

    private void ShrinkAway()
    {
        float dt = Time.BoardDt();
        if (_travel.Waiting(dt))
        {
            return;
        }

        if (_travel.Travels(dt))
        {
            // LimitSca caps the step on slow frames: for an original X scale of 1, at 0.1 once dt
            // passes about 0.067 s.
            float step = MathF.Min(LimitSca, 1.5f * dt);
            Vector3 s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(MathF.Max(0f, s.X - step), MathF.Max(0f, s.Y - step), MathF.Max(0f, s.Z - step));
        }

        if (_travel.TimeUp)
        {
            Transform.LocalScale = Vector3.Zero;
            Destroy(SceneObject);
        }
    }
}
