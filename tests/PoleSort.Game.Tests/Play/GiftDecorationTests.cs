/*
 * Runs two gift decorations on a bare engine with a headless host, without a play scene. The bar
 * must scale to its percentage, and the icon must rock four times, rest and start over.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

public class GiftDecorationTests
{
    /// <summary>
    /// The width is the percentage over 100, capped at 1: 35 gives 0.35 and 250 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(35, 0.35f)]
    [InlineData(100, 1f)]
    [InlineData(250, 1f)]
    public void AGiftBarIsAsWideAsItsPercentageUpToFull(int percent, float width)
    {
        using var engine = new GameEngine();
        SceneObject bar = engine.CreateObject("Bar");
        // Three different scales show that the script replaces X and leaves Y and Z alone.
        bar.Transform.LocalScale = new Vector3(2, 3, 4);
        bar.AddComponent<GiftBarScript>().BarValue = percent;
        new HeadlessHost(engine).RunFrames(2);
        Assert.Equal(new Vector3(width, 3, 4), bar.Transform.LocalScale);
        Assert.Equal(1, bar.GetComponent<GiftBarScript>()!.Status);
    }

    [Fact]
    public void AGiftIconRocksAboutTenDegreesEachWayFourTimesThenRests()
    {
        using var engine = new GameEngine();
        SceneObject icon = engine.CreateObject("Gift");
        GiftRotate rock = icon.AddComponent<GiftRotate>();
        var host = new HeadlessHost(engine);
        host.Step();
        Assert.Equal(180f, icon.Transform.EulerAngles.Y, 0.01f);

        var angles = new List<float>();
        int restFrames = 0;
        for (int i = 0; i < 300 && rock.StatusFlag != 3; i++)
        {
            host.Step();
            float z = icon.Transform.EulerAngles.Z;
            // Angles are read from 0 to 360, so 350 is turned into -10 to measure the swing to the
            // other side.
            angles.Add(z > 180f ? z - 360f : z);
        }

        Assert.Equal(3, rock.StatusFlag);
        Assert.Equal(4, rock.count);
        Assert.InRange(angles.Max(), 10f, 12f);
        Assert.InRange(angles.Min(), -12f, -10f);

        float rest = icon.Transform.EulerAngles.Z;
        while (rock.StatusFlag == 3)
        {
            host.Step();
            restFrames++;
            Assert.Equal(rest, icon.Transform.EulerAngles.Z, 0.001f);
        }

        Assert.InRange(restFrames, 17, 20);
        // The count is back at 0 once the rest ends, ready for the next round.
        Assert.Equal(0, rock.count);
    }
}
