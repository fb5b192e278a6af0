/*
 * Maps art paths, material paths and scene names to delegates that build their contents;
 * registering only stores the delegate. Keys compare ordinally, so case matters, and registering a
 * key again replaces its delegate. Prefab and scene builders are handed out by TryGet for the
 * caller to run, while CreateMaterial runs its delegate itself.
 */
namespace PoleSort.Engine;

/// <summary>Art assets by path: each entry fills a fresh object with its children and components.</summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Material>> _materials = new(StringComparer.Ordinal);

    public void Register(string artPath, Action<SceneObject> build) => _prefabs[artPath] = build;

    public void RegisterMaterial(string path, Func<Material> create) => _materials[path] = create;

    public bool Contains(string artPath) => _prefabs.ContainsKey(artPath);

    public bool ContainsMaterial(string path) => _materials.ContainsKey(path);

    public IReadOnlyCollection<string> Paths => _prefabs.Keys;

    /// <summary>
    /// On false, build is null despite its non-nullable type, so test the result before using it.
    /// </summary>
    internal bool TryGet(string artPath, out Action<SceneObject> build) => _prefabs.TryGetValue(artPath, out build!);

    internal Material? CreateMaterial(string path) => _materials.TryGetValue(path, out Func<Material>? f) ? f() : null;
}

/// <summary>Scenes by name: each entry builds the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<GameEngine>> _scenes = new(StringComparer.Ordinal);

    public void Register(string name, Action<GameEngine> build) => _scenes[name] = build;

    public bool Contains(string name) => _scenes.ContainsKey(name);

    public IReadOnlyCollection<string> Names => _scenes.Keys;

    /// <summary>
    /// SceneLoader calls this when it applies a request, having checked Contains when the request
    /// was made.
    /// </summary>
    internal bool TryGet(string name, out Action<GameEngine> build) => _scenes.TryGetValue(name, out build!);
}
