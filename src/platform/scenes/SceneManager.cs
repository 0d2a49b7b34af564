namespace FarmhandFury.Platform;

/// <summary>
/// The scene list and scene switching. Loads are requests: a load now is applied at the end of the
/// frame (the last request of a frame wins), a background load rises to 0.9 and waits for its
/// activation. A switch builds the new scene from content first (a scene with a content error is not
/// started and <see cref="Failure"/> tells why), then unloads the current one (kept objects stay),
/// adds the new objects, runs all their creation calls, then their first-frame calls.
/// </summary>
public sealed class SceneManager
{
    // A background load rises by this much at the end of each frame until it holds at 0.9.
    private const float BackgroundStep = 0.3f;

    private readonly Runtime _world;
    private readonly List<string> _buildList = new();
    private int _pendingIndex = -1;
    private SceneLoad? _background;
    private readonly Dictionary<string, Func<IReadOnlyList<GameObject>>> _codeScenes = new(StringComparer.Ordinal);

    internal SceneManager(Runtime world)
    {
        _world = world;
        Content = new ContentLoader(world);
    }

    public ContentLoader Content { get; }
    public TemplateLibrary Templates => Content.Templates;

    public IReadOnlyList<string> BuildList => _buildList;
    public int sceneCount => _buildList.Count;

    /// <summary>Name of the scene on screen ("" before the first switch).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Build index of the scene on screen (−1 before the first switch).</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    /// <summary>The content error of the last scene that could not be started, if any.</summary>
    public ContentError? Failure { get; private set; }

    /// <summary>Raised after a switch, once the new scene's first-frame calls have run.</summary>
    public event Action<string>? SceneStarted;

    /// <summary>
    /// Raised when a requested scene could not be started (its name and the error); the scene on
    /// screen stays. With a handler the game recovers by itself and the host keeps running; without
    /// one the host ends the run with the error.
    /// </summary>
    public event Action<string, ContentError>? SceneFailed;

    /// <summary>True when the game handles scenes that cannot be started (<see cref="SceneFailed"/>).</summary>
    public bool RecoversFromFailures => SceneFailed != null;

    /// <summary>True when the scene's content file is there (whether or not it is sound).</summary>
    public bool HasContent(string sceneName) => File.Exists(Content.ScenePath(sceneName));

    /// <summary>The game's scenes, in build order (index 0 boots first).</summary>
    public void SetBuildList(IEnumerable<string> sceneNames)
    {
        _buildList.Clear();
        _buildList.AddRange(sceneNames);
    }

    public int IndexOf(string sceneName) => _buildList.IndexOf(sceneName);

    /// <summary>
    /// A scene of the build list that code builds instead of a content file (samples and tools): the
    /// builder returns the detached roots, which start like a loaded scene's.
    /// </summary>
    public void AddCodeScene(string sceneName, Func<IReadOnlyList<GameObject>> build) => _codeScenes[sceneName] = build;

    // ---- requests ----------------------------------------------------------------------------

    /// <summary>Switches to the scene at the end of this frame; an unknown name is logged and ignored.</summary>
    public void LoadScene(string sceneName)
    {
        int index = IndexOf(sceneName);
        if (index < 0) { _world.Log.Write($"Scene \"{sceneName}\" is not in the build list; load ignored"); return; }
        _pendingIndex = index;
    }

    /// <summary>Switches to the scene at that build index at the end of this frame; an unknown index is logged and ignored.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!IsValid(buildIndex)) { _world.Log.Write($"No scene at build index {buildIndex}; load ignored"); return; }
        _pendingIndex = buildIndex;
    }

    public SceneLoad LoadSceneAsync(string sceneName)
    {
        int index = IndexOf(sceneName);
        if (index < 0)
        {
            _world.Log.Write($"Scene \"{sceneName}\" is not in the build list; background load refused");
            return new SceneLoad(index, refused: true);
        }
        return LoadSceneAsync(index);
    }

    /// <summary>Starts a background load. A second one while one is in flight is refused (logged; it never progresses).</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            _world.Log.Write($"No scene at build index {buildIndex}; background load refused");
            return new SceneLoad(buildIndex, refused: true);
        }
        if (_background != null)
        {
            _world.Log.Write($"Background load of \"{_buildList[buildIndex]}\" refused: \"{_buildList[_background.BuildIndex]}\" is still loading");
            return new SceneLoad(buildIndex, refused: true);
        }
        _background = new SceneLoad(buildIndex, refused: false);
        return _background;
    }

    private bool IsValid(int index) => index >= 0 && index < _buildList.Count;

    // ---- the switch (end of frame) -------------------------------------------------------------

    internal void ApplyPendingSwitch()
    {
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            if (_background != null)
            {
                _world.Log.Write($"Background load of \"{_buildList[_background.BuildIndex]}\" dropped for \"{_buildList[index]}\"");
                _background = null;
            }
            Switch(index);
            return;
        }
        if (_background is not { } load) return;
        if (load.progress < SceneLoad.HeldProgress)
        {
            float next = load.progress + BackgroundStep;
            // The held value is assigned, never reached by sums, so callers can compare it exactly.
            load.progress = next >= SceneLoad.HeldProgress - 1e-4f ? SceneLoad.HeldProgress : next;
        }
        if (load.progress == SceneLoad.HeldProgress && load.allowActivation)
        {
            _background = null;
            if (Switch(load.BuildIndex))
            {
                load.progress = 1f;
                load.isDone = true;
            }
            else load.failed = true;
        }
    }

    /// <summary>Builds and starts the scene now; false (and <see cref="Failure"/>) when its content is bad.</summary>
    internal bool Switch(int index)
    {
        string name = _buildList[index];
        IReadOnlyList<GameObject> roots;
        try { roots = _codeScenes.TryGetValue(name, out var build) ? build() : Content.BuildScene(name); }
        catch (ContentError error)
        {
            Failure = error;
            _world.Log.Write($"Scene \"{name}\" not started: {error.Message}");
            SceneFailed?.Invoke(name, error);
            return false;
        }

        _world.UnloadScene();
        ActiveSceneName = name;
        ActiveBuildIndex = index;
        _world.Pool.PrewarmReachable(roots);
        _world.BeginBuild();
        try { foreach (var root in roots) _world.Add(root); }
        finally { _world.EndBuild(); }
        _world.RunSceneStart();
        PoolRoom.Reserve(_world);
        _world.Physics.ReadyForPlay();
        SceneStarted?.Invoke(name);
        return true;
    }
}
