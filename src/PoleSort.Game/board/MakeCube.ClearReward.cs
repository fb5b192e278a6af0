using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Board;

public partial class MakeCube
{
    /// <summary>A flash over a cleared pole, a puff off each of its cells and a "+4" rising over it.</summary>
    private void ShowClearReward(int pole)
    {
        Vector3 middle = (Cells[pole, 0].NewPos + Cells[pole, 3].NewPos) / 2f;
        if (!GameSettings.ReduceMotion)
        {
            Instantiate("Effects/ClearFlash", middle, Quaternion.Identity);
        }

        // With reduced motion the pole empties without the flash and the puffs; the "+4" still says what it paid.
        for (int s = 0; s < SlotMax && !GameSettings.ReduceMotion; s++)
        {
            if (Instantiate("Effects/ClearPuff", Cells[pole, s].NewPos + new Vector3(0f, 0f, -1f), Quaternion.Identity) is { } puff)
            {
                Destroy(puff, 0.5f);
            }
        }

        if (MainCamera is { } cam)
        {
            Vector3 screen = cam.WorldToScreenPoint(middle + new Vector3(0f, 12f, 0f));
            Instantiate("Effects/PlusFour", new Vector3(screen.X, screen.Y, 0f), Quaternion.Identity);
        }
    }
}
