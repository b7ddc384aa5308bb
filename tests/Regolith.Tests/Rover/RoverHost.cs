using System.Numerics;
using Regolith.Content.Rovers;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Data;

namespace Regolith.Tests.Rover;

/// <summary>
/// A headless engine with the real catalogs and rover templates over flat ground: a long static box
/// tagged "Ground" whose top is y = 0. The run is in play and its commands are the pedals.
/// </summary>
internal sealed class RoverHost : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    private readonly DataHost _data = new();

    public RoverHost()
    {
        Host.FrameDelta = FrameDelta;
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(500f, -1f, 0f);
        ground.AddBox(new Vector2(2000f, 2f));
        Run.State = GameplayState.Play;
    }

    /// <summary>The run every spawned rover drives in.</summary>
    public LevelRun Run { get; } = new();

    public HeadlessHost Host => _data.Host;

    public LogCapture Log => _data.Log;

    public ProgressManager Progress => ProgressManager.For(Host.Engine);

    public RoverInfo Info(string roverId) => Info(Host.Engine, roverId);

    /// <summary>Buys upgrades of a rover for the credits they cost; the base fittings come bought.</summary>
    public void Buy(string roverId, params string[] upgradeIds) => Buy(Host.Engine, roverId, upgradeIds);

    /// <summary>Buys upgrades on an engine of any host: a level host plays with them too.</summary>
    public static void Buy(Engine engine, string roverId, params string[] upgradeIds)
    {
        var progress = ProgressManager.For(engine);
        foreach (var id in upgradeIds.Where(id => !progress.IsUpgradePurchased(roverId, id)))
        {
            progress.GiveCurrency("Credit", Info(engine, roverId).GetUpgradeById(id)!.Price);
            Assert.True(progress.BuyUpgrade(roverId, id), id);
        }
    }

    private static RoverInfo Info(Engine engine, string roverId) => RoverSettings.For(engine)!.GetRoverInfoById(roverId)!;

    /// <summary>Makes the rover from its template standing on the ground at x; it assembles on its first frame.</summary>
    public RoverController Spawn(string roverId = "Rover_01", float x = 0f)
    {
        var rover = Info(roverId).InstantiateCar<RoverController>()!;
        rover.Run = Run;
        rover.SetPosition(new Vector3(x, 1.05f, 0f));
        return rover;
    }

    /// <summary>Spawns, assembles and lets the rover settle on its wheels.</summary>
    public RoverController SpawnSettled(string roverId = "Rover_01", float x = 0f)
    {
        var rover = Spawn(roverId, x);
        Host.RunSeconds(1f);
        return rover;
    }

    /// <summary>Spawns the rover far above the ground with no gravity, so only the rover's own pushes move it.</summary>
    public RoverController SpawnFloating(string roverId = "Rover_01")
    {
        Physics2D.Gravity = Vector2.Zero;
        var rover = Info(roverId).InstantiateCar<RoverController>()!;
        rover.Run = Run;
        rover.SetPosition(new Vector3(0f, 50f, 0f));
        Host.RunFrames(2);
        return rover;
    }

    /// <summary>Every simulated body of the rover: chassis, hubs and the installed wheels.</summary>
    public static Rigidbody2D[] Bodies(RoverController rover) =>
        rover.GetComponentsInChildren<Rigidbody2D>().Where(b => b.GameObject.ActiveInHierarchy).ToArray();

    public static Vector2 Momentum(RoverController rover) =>
        Bodies(rover).Aggregate(Vector2.Zero, (sum, b) => sum + (b.Velocity * b.Mass));

    /// <summary>Angular momentum of the whole rover about the origin, in SI units (radians).</summary>
    public static float AngularMomentum(RoverController rover) =>
        Bodies(rover).Sum(b =>
        {
            var r = b.WorldCenterOfMass;
            var p = b.Velocity * b.Mass;
            return (b.Inertia * b.AngularVelocity * Mathf.Deg2Rad) + (r.X * p.Y) - (r.Y * p.X);
        });

    public void ResetInput()
    {
        Run.Input.Acceleration = 0;
        Run.Input.Turbo = false;
        Run.Input.Tilt = 0;
    }

    public void Dispose() => _data.Dispose();
}
