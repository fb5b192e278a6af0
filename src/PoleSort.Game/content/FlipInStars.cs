using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Content;

/// <summary>Scene glue on a panel: when it first shows, its stars (hidden until then) flip in one after another.</summary>
public class FlipInStars : Behaviour
{
    public List<AutoRotate> Stars = [];
    public float Stagger = 0.18f;
    private float _clock;
    private int _started;

    public override void Update()
    {
        while (_started < Stars.Count && _clock >= _started * Stagger)
        {
            AutoRotate star = Stars[_started++];
            star.StatusFlag = 1;
            if (star.SceneObject.GetComponent<UiImage>() is { } image)
            {
                image.Enabled = true;
            }
        }

        _clock += Time.DeltaTime;
    }
}
