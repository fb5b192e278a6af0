using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>The boot scene's only behaviour: opens the start scene a tenth of a second after its start.</summary>
public class StartAttScript : Behaviour
{
    public float StartTime = 1f;

    public override void Start() => StartTime = 0.1f;

    public override void Update()
    {
        if (StartTime > 0f)
        {
            StartTime -= Time.DeltaTime;
            if (StartTime <= 0f)
            {
                Start1();
            }
        }
    }

    public void Start1() => LoadScene("Start");
}
