using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>Scene glue: keeps an object shown exactly while another one is, such as the shade behind a dialog.</summary>
public class ShownWithScript : Behaviour
{
    public SceneObject? Leader;

    public SceneObject? Follower;

    public override void Update()
    {
        if (Leader != null && Follower != null)
        {
            Follower.SetActive(Leader.ActiveSelf);
        }
    }
}
