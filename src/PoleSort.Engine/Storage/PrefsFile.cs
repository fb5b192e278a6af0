using System.Text.Json.Serialization;

namespace PoleSort.Engine;

internal sealed class PrefsFile
{
    public int Version { get; set; } = 1;

    public IDictionary<string, int>? Ints { get; set; }

    // Floats are kept as round-trip strings so no value changes through a save and load.
    public IDictionary<string, string>? Floats { get; set; }

    public IDictionary<string, string>? Strings { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(PrefsFile))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PrefsJson : JsonSerializerContext;
