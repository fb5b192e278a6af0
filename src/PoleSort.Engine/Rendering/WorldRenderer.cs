namespace PoleSort.Engine;

/// <summary>Anything drawn in the world, sorted by draw layer, then by order within it.</summary>
public abstract class WorldRenderer : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Draw layer name; layers draw in the order the engine's <see cref="GameEngine.SortingLayers"/> lists them.</summary>
    public string SortingLayer { get; set; } = "Default";

    public int SortingOrder { get; set; }

    /// <summary>The world box the drawing takes up.</summary>
    public abstract Bounds Bounds { get; }
}
