using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>Picks for the board-only scene, as the play controller would send them: a touch hits a slot marker, Enter reveals the extra pole.</summary>
public class BoardViewInput : Behaviour
{
    public override void Update()
    {
        if (Input.GetKeyDown(Key.Enter))
        {
            SceneObject.SendMessage("OnButton_AddBar", 0);
        }

        if (!Input.PointerDown || Engine.PointerOverUi || MainCamera is not { } cam)
        {
            return;
        }

        if (Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out RaycastHit hit, 1000f))
        {
            SceneObject.SendMessage("SeledObject", hit.SceneObject);
        }
    }
}
