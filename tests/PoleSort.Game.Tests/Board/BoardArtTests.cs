/*
 * Instantiates the board's prefabs in a bare engine and checks that they carry the parts the board
 * relies on: cell pictures, slot marker, pole and the two cell materials. No scene is opened and
 * no frame is stepped.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;

namespace PoleSort.Game.Tests.Board;

public class BoardArtTests
{
    [Fact]
    public void Every_cell_picture_has_its_art_a_hop_and_a_landing_and_the_marker_and_pole_move()
    {
        using var engine = new GameEngine();
        GameContent.Register(engine);
        var sprites = new HashSet<string>();
        for (int type = 1; type <= 12; type++)
        {
            SceneObject cell = engine.Instantiate(MakeCube.CellArtPath(type), Vector3.Zero, Quaternion.Identity)!;
            SpriteRenderer sr = cell.GetComponentInChildren<SpriteRenderer>()!;
            // The picture sits on a child object, not on the root that gets instantiated.
            Assert.NotSame(cell, sr.SceneObject);
            // Each sprite must be 3.2 world units wide, since 3.2 × 5 = 16.
            Assert.Equal(16f, sr.Sprite!.WorldWidth * 5f, 3);
            // Add returns false for a path already in the set, so two cell types sharing a picture
            // fail here.
            Assert.True(sprites.Add(sr.Sprite.Path));
            Animator animator = cell.GetComponentInChildren<Animator>()!;
            Assert.True(animator.HasTrigger("Jump") && animator.HasTrigger("Home"));
        }

        SceneObject marker = engine.Instantiate("DefInit/LocPos0", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotNull(marker.GetComponent<BoxCollider>());
        Assert.NotNull(marker.GetComponent<MoveToPosScript>());
        SceneObject pole = engine.Instantiate("DefInit/lv_pole", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotNull(pole.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotNull(pole.GetComponent<MoveToPosScript>());
        Assert.Equal(MaterialKind.Outline, engine.LoadMaterial(MakeCube.SelectedMaterialPath)!.Kind);
        Assert.Equal(MaterialKind.Default, engine.LoadMaterial(MakeCube.NormalMaterialPath)!.Kind);
        // Catches lookups that logged an error yet still returned an object.
        Assert.DoesNotContain(engine.MemoryLog.Lines, l => l.Level == LogLevel.Error);
    }
}
