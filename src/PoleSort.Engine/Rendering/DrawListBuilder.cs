/*
 * Flattens the active scene, the GUI labels and the overlay into one list whose order is the
 * drawing order, later items over earlier ones. Build walks the scene tree once and sorts what it
 * finds into two buffers: camera-projected sprites, lines and particles go to the world buffer, UI
 * and screen-space particles to the UI buffer. The world buffer is then sorted and split around
 * the UI, which keeps its tree order. The Add helpers append to the buffer they are given, and the
 * buffers belong to the DrawList, so one list serves one build at a time.
 */
using System.Numerics;
using System.Text;

namespace PoleSort.Engine;

/// <summary>Turns the scene into screen-space draw items for the backend.</summary>
internal static class DrawListBuilder
{
    /// <summary>
    /// Refills the list in place, so the previous frame's items are gone once this starts. With no
    /// main camera the background is black and world items are skipped, while UI, labels and
    /// overlay are still drawn.
    /// </summary>
    public static void Build(GameEngine engine, DrawList list)
    {
        list.Clear();
        Camera? cam = engine.MainCamera;
        list.Background = cam?.Background ?? Color.Black;

        // The list's own scratch buffers, kept between frames.
        List<WorldItem> world = list.World;
        List<DrawItem> ui = list.Ui;
        world.Clear();
        ui.Clear();
        // Counts every component met, drawn or not, so it rises in tree order. Particles of one
        // system share it; the world.Count passed beside it is what differs from item to item.
        int index = 0;
        foreach (SceneObject o in engine.Tree.ActiveInOrder())
        {
            foreach (Component c in o.ComponentList)
            {
                index++;
                switch (c)
                {
                    case SpriteRenderer sr when cam != null && sr.Enabled && sr.Sprite != null:
                        AddSprite(engine, cam, sr, index, world);
                        break;
                    // One positive end width is enough: a line tapering from 0.2 to 0 is still
                    // drawn.
                    case LineRenderer lr when cam != null && lr.Enabled && lr.Points.Count >= 2 && (lr.StartWidth > 0f || lr.EndWidth > 0f) && lr.WidthMultiplier > 0f:
                        AddLine(engine, cam, lr, index, world);
                        break;
                    case ParticleSystem ps when ps.Enabled && ps.Sprite != null && ps.Particles.Count > 0:
                        if (ps.ScreenSpace)
                        {
                            AddParticles(ps, null, ui);
                        }
                        else if (cam != null)
                        {
                            // One scratch buffer serves each particle system in turn, so it is
                            // emptied into the world buffer before the next system is reached.
                            List<DrawItem> items = list.Particles;
                            items.Clear();
                            AddParticles(ps, cam, items);
                            // The whole system sorts at the depth of its own transform, not at
                            // each particle's, so its particles share layer, order and depth.
                            float depth = cam.WorldToScreenPoint(ps.Transform.Position).Z;
                            int layer = LayerIndex(engine, ps.SortingLayer);
                            foreach (DrawItem item in items)
                            {
                                world.Add(new WorldItem(layer, ps.SortingOrder, depth, index, world.Count, item));
                            }
                        }

                        break;
                    case UiImage img when img.Enabled:
                        ui.Add(new ImageDraw(img.Sprite, ImageBox(img), img.Color, img.FillAmount, img.Transform.EulerAngles.Z));
                        break;
                    case UiText txt when txt.Enabled && txt.Text.Length > 0:
                        ui.Add(TextItem(engine, txt));
                        break;
                    case UiLine line when line.Enabled && line.Points.Count >= 2 && line.Width > 0f:
                        ui.Add(line.Draw());
                        break;
                    default:
                        break;
                }
            }
        }

        // List.Sort is not stable, so items that tie keep their order only through the index and
        // count they carry.
        world.Sort(WorldItem.Compare);
        // With no such layer set, or a name not among the sorting layers, the limit is
        // int.MaxValue and every world item goes under the UI. If the named layer has index 2,
        // layers 0 and 1 are drawn before the UI and 2 onwards after it.
        int aboveUi = engine.FirstLayerAboveUi is { } first && engine.SortingLayers.IndexOf(first) is int f and >= 0 ? f : int.MaxValue;
        foreach (WorldItem w in world)
        {
            if (w.Layer < aboveUi)
            {
                list.Items.Add(w.Item);
            }
        }

        list.Items.AddRange(ui);
        foreach (WorldItem w in world)
        {
            if (w.Layer >= aboveUi)
            {
                list.Items.Add(w.Item);
            }
        }

        foreach (GuiLabel label in engine.Gui.Labels)
        {
            // A throwaway element that only carries the label's settings into the layout; the box
            // is passed separately.
            var t = new UiText { Text = label.Text, FontSize = label.FontSize, Color = label.Color, Alignment = label.Alignment };
            (List<Rune> runes, List<UiVertex> verts) = TextLayout.BuildInBox(t, label.Box, engine.TextMeasurer);
            list.Items.Add(new TextDraw(runes, verts, label.FontSize, false, Color.Black.WithAlpha(0.6f)));
        }

        // The platform layer comes last: ads and forms cover everything the scene drew.
        foreach (SceneObject o in engine.Overlay.ActiveObjectsInOrder())
        {
            foreach (Component c in o.ComponentList)
            {
                switch (c)
                {
                    case UiImage img when img.Enabled:
                        list.Items.Add(new ImageDraw(img.Sprite, ImageBox(img), img.Color, img.FillAmount, img.Transform.EulerAngles.Z));
                        break;
                    case UiText txt when txt.Enabled && txt.Text.Length > 0:
                        list.Items.Add(TextItem(engine, txt));
                        break;
                    default:
                        break;
                }
            }
        }
    }

    // With PreserveAspect the picture keeps its shape, centred in the element's box. A picture turned out of
    // the screen's plane (a flip about its y axis) is drawn foreshortened about its centre.
    private static Rect ImageBox(UiImage img)
    {
        Rect box = Foreshortened(img.ScreenRect, img.Transform.Rotation);
        // Without a sprite of positive size there is no shape to keep, and the scale below would
        // divide by zero.
        if (!img.PreserveAspect || img.Sprite is not { Width: > 0, Height: > 0 } s || box.Width <= 0 || box.Height <= 0)
        {
            return box;
        }

        // The smaller ratio makes both sides fit: a 200x100 sprite in a 100x100 box gets scale
        // 0.5, so it is 100x50 and sits 25 above the box's bottom edge.
        float scale = MathF.Min(box.Width / s.Width, box.Height / s.Height);
        float w = s.Width * scale;
        float h = s.Height * scale;
        return new Rect(box.X + ((box.Width - w) / 2f), box.Y + ((box.Height - h) / 2f), w, h);
    }

    /// <summary>
    /// Scales each side by the length its rotated axis keeps in the screen plane: 60 degrees about
    /// y halves the width and leaves the height. A turn purely about z returns the box untouched,
    /// as the draw item carries that angle itself.
    /// </summary>
    private static Rect Foreshortened(Rect box, Quaternion rotation)
    {
        if (rotation.X == 0f && rotation.Y == 0f)
        {
            return box;
        }

        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        float w = box.Width * MathF.Sqrt((right.X * right.X) + (right.Y * right.Y));
        float h = box.Height * MathF.Sqrt((up.X * up.X) + (up.Y * up.Y));
        Vector2 c = box.Center;
        return new Rect(c.X - (w / 2f), c.Y - (h / 2f), w, h);
    }

    /// <summary>
    /// An unknown layer name counts as the first layer.
    /// </summary>
    private static int LayerIndex(GameEngine engine, string layer)
    {
        int i = engine.SortingLayers.IndexOf(layer);
        return i < 0 ? 0 : i;
    }

    private static void AddSprite(GameEngine engine, Camera cam, SpriteRenderer sr, int index, List<WorldItem> world)
    {
        Sprite s = sr.Sprite!;
        Vector3 pos = sr.Transform.Position;
        Vector3 screen = cam.WorldToScreenPoint(pos);
        // Drops sprites behind the camera, whose projection would come out mirrored, along with
        // those outside the clip range.
        if (screen.Z <= cam.NearClip || screen.Z > cam.FarClip)
        {
            return;
        }

        float ppu = cam.PixelsPerUnitAt(screen.Z);
        Vector3 scale = sr.Transform.LossyScale;
        // The sign carries the mirroring, so FlipX and a negative x scale cancel out. A 2-unit
        // sprite at scale 1.5 and 100 pixels per unit is 300 wide, or -300 flipped.
        float w = s.WorldWidth * scale.X * ppu * (sr.FlipX ? -1f : 1f);
        float h = s.WorldHeight * scale.Y * ppu;
        if (w == 0f || h == 0f)
        {
            return;
        }

        float rot = sr.Transform.EulerAngles.Z;
        Color tint = sr.Color * sr.Material.Color;
        world.Add(new WorldItem(LayerIndex(engine, sr.SortingLayer), sr.SortingOrder, screen.Z, index, world.Count, new SpriteDraw(s, new Vector2(screen.X, screen.Y), new Vector2(w, h), rot, tint, sr.Material)));
    }

    private static void AddLine(GameEngine engine, Camera cam, LineRenderer lr, int index, List<WorldItem> world)
    {
        int n = lr.Points.Count;
        var pts = new List<Vector2>(n);
        var widths = new List<float>(n);
        var colors = new List<Color>(n);
        float depth = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = lr.UseWorldSpace ? lr.Points[i] : lr.Transform.TransformPoint(lr.Points[i]);
            Vector3 sp = cam.WorldToScreenPoint(p);
            // Width and colour run by point number, not by distance: the third of five points is
            // at 0.5 however the points are spaced.
            float t = n == 1 ? 0f : i / (float)(n - 1);
            pts.Add(new Vector2(sp.X, sp.Y));
            // Each point is scaled at its own depth, so the line thins as it recedes; a point at
            // or behind the camera gets width 0 but stays in the line.
            widths.Add(Mathf.Lerp(lr.StartWidth, lr.EndWidth, t) * lr.WidthMultiplier * cam.PixelsPerUnitAt(sp.Z));
            colors.Add(Color.Lerp(lr.StartColor, lr.EndColor, t));
            // The line sorts by its farthest point.
            depth = Math.Max(depth, sp.Z);
        }

        world.Add(new WorldItem(LayerIndex(engine, lr.SortingLayer), lr.SortingOrder, depth, index, world.Count, new LineDraw(pts, widths, colors)));
    }

    /// <summary>
    /// A null camera means positions and sizes are already in screen pixels.
    /// </summary>
    private static void AddParticles(ParticleSystem ps, Camera? cam, List<DrawItem> items)
    {
        Sprite s = ps.Sprite!;
        // Taken once so that the inverse rotation and focal length are not worked out again for
        // each particle.
        Camera.ViewSnapshot view = cam?.Snapshot() ?? default;
        foreach (Particle p in ps.Particles)
        {
            (float size, Color color) = ps.Appearance(p);
            Vector2 center;
            float px;
            if (cam == null)
            {
                center = new Vector2(p.Position.X, p.Position.Y);
                px = size;
            }
            else
            {
                Vector3 sp = view.ToScreen(p.Position);
                if (sp.Z <= cam.NearClip)
                {
                    continue;
                }

                center = new Vector2(sp.X, sp.Y);
                px = size * view.PixelsPerUnitAt(sp.Z);
            }

            items.Add(new SpriteDraw(s, center, new Vector2(px, px), p.Rotation, color, DefaultMaterial));
        }
    }

    private static readonly Material DefaultMaterial = new("Default");

    private static TextDraw TextItem(GameEngine engine, UiText txt)
    {
        (List<Rune> runes, List<UiVertex> verts) = txt.LayoutCache.Get(txt, engine.TextMeasurer);

        // Modifiers change a copy of the kept layout, made afresh each frame.
        bool modified = false;
        foreach (Component c in txt.SceneObject.ComponentList)
        {
            // A modifier that is a Behaviour runs only while active and enabled; any other always
            // runs. They run in component order, each on the result of the one before.
            if (c is IUiMeshModifier m && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                // Only the first modifier triggers the copy; text without modifiers hands out the
                // cached vertices directly, so they must not be changed later on.
                if (!modified)
                {
                    txt.ModifiedVertices.Clear();
                    txt.ModifiedVertices.AddRange(verts);
                    txt.ModifiedMesh.Reset(txt.ModifiedVertices);
                    verts = txt.ModifiedVertices;
                    modified = true;
                }

                m.ModifyMesh(txt.ModifiedMesh);
            }
        }

        float scale = MathF.Abs(txt.Transform.LossyScale.Y);
        return new TextDraw(runes, verts, txt.FontSize * scale, txt.Bold, txt.OutlineColor);
    }
}
