namespace PoleSort.Engine.Raylib;

/// <summary>What a run of the frame loop did: frames the game stepped, and how many of them were drawn.</summary>
public readonly record struct FrameStats(long Stepped, long Drawn);
