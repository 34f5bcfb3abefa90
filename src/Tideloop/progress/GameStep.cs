using Tideloop.Platform.Runtime;

namespace Tideloop.Progress;

/// <summary>What a hook count reveals; entries may be empty.</summary>
public sealed record GameStep(int hooks, SceneObject?[] objects);
