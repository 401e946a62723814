/*
 * Records lifecycle moments as "label:moment" strings and counts frames and physics steps, so that
 * tests can assert order and number. Frames and steps stay out of the journal, which keeps
 * expected lists independent of how long a test runs.
 */
using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.Core;

/// <summary>A behaviour that writes each moment it hears to a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    /// <summary>
    /// Read at the moment of writing, so a label set after creation does not alter earlier entries.
    /// </summary>
    public string Label { get; set; } = "p";
    public int Frames;
    public int Steps;
    public Action? OnEveryFrame;

    protected internal override void OnCreate() => Journal.Add($"{Label}:create");
    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");
    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");
    protected internal override void OnFirstFrame() => Journal.Add($"{Label}:first");
    protected internal override void OnFrame()
    {
        // Counted before the action runs, so a frame whose action throws still counts.
        Frames++;
        OnEveryFrame?.Invoke();
    }
    protected internal override void OnAfterFrame() { }
    protected internal override void OnPhysicsStep() => Steps++;
    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");

    public void Ping() => Journal.Add($"{Label}:ping");
    public void SetHeight(float h) => Journal.Add($"{Label}:height={h}");
}
