/*
 * Turns hook calls into text entries of the form label.hook, in the order they arrive. Tests give
 * several probes the same list and different labels, then compare the list with the expected
 * order.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so a probe added by type alone can run its hooks without being
    /// given one.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update() => Journal.Add($"{Label}.Update");

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    /// <summary>
    /// The flag prints as True or False, which tests match literally.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");

    protected override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}
