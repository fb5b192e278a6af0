using Raylib_cs;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// One glyph of a loaded font at its base size: the atlas texture, the source rectangle with padding, where
/// it sits relative to the top left of its line (padding included).
/// </summary>
internal readonly record struct FontGlyph(Texture2D Atlas, Rectangle Source, float OffsetX, float OffsetY, float BaseSize, bool Wide);
