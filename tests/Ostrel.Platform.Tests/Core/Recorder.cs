/*
 * Turns the lifecycle hooks of a behaviour into "name.step" lines, so that a test can compare the
 * order of steps as one list of strings.
 */
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Tests.Core;

/// <summary>A behaviour that writes each of its steps into a shared journal, named by its object.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list; recorders share one order only after the same list is set on them,
    /// and earlier entries stay behind.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    protected internal override void OnCreated() => Journal.Add($"{GameObject.Name}.created");

    protected internal override void OnEnabled() => Journal.Add($"{GameObject.Name}.enabled");

    protected internal override void OnFirstFrame() => Journal.Add($"{GameObject.Name}.first");

    protected internal override void OnFrame() => Journal.Add($"{GameObject.Name}.frame");

    protected internal override void OnLateFrame() => Journal.Add($"{GameObject.Name}.late");

    protected internal override void OnDisabled() => Journal.Add($"{GameObject.Name}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{GameObject.Name}.destroyed");
}
