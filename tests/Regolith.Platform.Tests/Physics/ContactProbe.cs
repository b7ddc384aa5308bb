using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

/// <summary>Writes every contact and trigger hook into a journal, with what the hook was told.</summary>
public sealed class ContactProbe : Behaviour
{
    public List<string> Journal { get; } = new();

    public List<Vector2> RelativeVelocities { get; } = new();

    public List<Vector2> Normals { get; } = new();

    /// <summary>Run inside each hook, to test what hooks may do.</summary>
    public Action? OnHook { get; set; }

    /// <summary>Also journal FixedUpdate and Update, to see where the hooks fall in the frame.</summary>
    public bool LogFrames { get; set; }

    protected internal override void FixedUpdate()
    {
        if (LogFrames)
        {
            Journal.Add("fixed");
        }
    }

    protected internal override void Update()
    {
        if (LogFrames)
        {
            Journal.Add("update");
        }
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Journal.Add($"enter {collision.GameObject.Name} {collision.Tag}");
        RelativeVelocities.Add(collision.RelativeVelocity);
        Normals.Add(collision.Normal);
        OnHook?.Invoke();
    }

    protected internal override void OnCollisionExit2D(Collision2D collision)
    {
        Journal.Add($"exit {collision.GameObject.Name} {collision.Tag}");
        OnHook?.Invoke();
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"trigger-enter {other.Name} {other.Tag}");
        OnHook?.Invoke();
    }

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        Journal.Add($"trigger-exit {other.Name} {other.Tag}");
        OnHook?.Invoke();
    }
}
