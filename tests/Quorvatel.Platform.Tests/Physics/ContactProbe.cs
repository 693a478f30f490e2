/*
 * Records contact callbacks as text and as a list of colliders, and runs optional hooks that let a
 * test change the scene from inside a report.
 */
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Physics;

/// <summary>Writes every contact report its node gets into a shared journal as "node verb other-tag".</summary>
internal sealed class ContactProbe : Component
{
    /// <summary>
    /// Replaceable so that several probes can share one list, which then holds their reports in the
    /// order they arrive.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public List<Collider> Others { get; } = new();
    public Action<Collider>? OnEnter { get; set; }
    public Action<Collider>? OnHit { get; set; }

    private void Note(string verb, Collider other)
    {
        Journal.Add($"{Node.Name} {verb} {other.Tag}");
        Others.Add(other);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Note("enter", other);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Note("exit", other);

    protected override void OnCollisionEnter(Collider other)
    {
        Note("hit", other);
        OnHit?.Invoke(other);
    }
}
