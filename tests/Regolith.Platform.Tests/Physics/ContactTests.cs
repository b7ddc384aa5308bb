/*
 * Checks which contact and trigger hooks fire, how often and in what order, and how layers,
 * switching off and destruction affect them. ContactProbe components write each hook into a
 * journal as the event with the other object's name and tag, and the tests compare whole journals,
 * so a repeated or missing event fails. One frame equals one fixed step of 0.02 s, which lets a
 * test say on which step a contact must end. The last test covers ray queries.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_landing_is_one_enter_on_each_side_with_the_tag_and_the_relative_velocity_and_a_lift_one_exit()
    {
        var ground = PhysicsScenes.FlatGround();
        var groundProbe = ground.GameObject.AddComponent<ContactProbe>();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 5.5f));
        var probe = ball.GameObject.AddComponent<ContactProbe>();

        // The ball's underside falls 5 units in about one second, and the remaining two seconds
        // show that resting contact brings no further events.
        _host.RunFrames(150);

        Assert.Equal(new[] { "enter Ground Ground" }, probe.Journal);
        Assert.Equal(new[] { "enter Ball Untagged" }, groundProbe.Journal);
        var impact = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.Equal(0f, probe.RelativeVelocities[0].X, 3);
        // A free fall of 5 units ends at about 9.9; the margin covers the stepwise integration.
        Assert.InRange(probe.RelativeVelocities[0].Y, impact - 0.3f, impact + 0.3f);
        // Each side sees the other move relative to itself. For the ball the ground comes upwards,
        // so its value and normal point up and the ground's are the exact opposite.
        Assert.Equal(-probe.RelativeVelocities[0], groundProbe.RelativeVelocities[0]);
        Assert.Equal(Vector2.UnitY, probe.Normals[0]);
        Assert.Equal(-Vector2.UnitY, groundProbe.Normals[0]);

        // One frame after the ball is lifted clear, both sides must have been told.
        ball.Position = new Vector2(0f, 3f);
        _host.RunFrames(1);
        Assert.Equal(new[] { "enter Ground Ground", "exit Ground Ground" }, probe.Journal);
        Assert.Equal(new[] { "enter Ball Untagged", "exit Ball Untagged" }, groundProbe.Journal);
    }

    [Fact]
    public void Rolling_along_a_chain_of_many_edges_is_a_single_enter()
    {
        // The ground is one collider made of many edges, so crossing from edge to edge must not
        // look like leaving and entering.
        PhysicsScenes.FlatGround();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.5f));
        var probe = ball.GameObject.AddComponent<ContactProbe>();
        ball.Velocity = new Vector2(8f, 0f);

        _host.RunFrames(150);

        // Three seconds at 8 would cover 24 units; 15 allows for slowing and still spans many
        // edges.
        Assert.True(ball.Position.X > 15f);
        Assert.Equal(new[] { "enter Ground Ground" }, probe.Journal);
    }

    [Fact]
    public void Hooks_run_after_the_step_and_may_change_the_world()
    {
        PhysicsScenes.FlatGround();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.6f));
        var probe = ball.GameObject.AddComponent<ContactProbe>();
        probe.LogFrames = true;
        Rigidbody2D? spawned = null;
        // NaN marks that the hook has not run yet. The guard matters because the new collider
        // makes contacts of its own, which call the hook again and would otherwise replace the
        // collider each time.
        var heightInHook = float.NaN;
        probe.OnHook = () =>
        {
            if (float.IsNaN(heightInHook))
            {
                heightInHook = ball.Position.Y;
                // The collider destroyed here is the one whose contact is being reported.
                Behaviour.Destroy(ball.GetComponent<CircleCollider2D>()!);
                ball.GameObject.AddCircle(0.25f);
            }
            // Only the first call spawns a ball, however often the hook runs.
            spawned ??= PhysicsScenes.Ball(new Vector2(5f, 3f), name: "spawned");
        };

        _host.RunFrames(30);

        var enter = probe.Journal.IndexOf("enter Ground Ground");
        // Being past index 0 also makes the entry before it safe to read.
        Assert.True(enter > 0);
        // The hook falls between FixedUpdate and Update of the same frame, so it sees the finished
        // step.
        Assert.Equal("fixed", probe.Journal[enter - 1]);
        Assert.Equal("update", probe.Journal[enter + 1]);
        Assert.InRange(heightInHook, 0.45f, 0.6f);
        Assert.Empty(_host.Log.Errors);
        Assert.True(spawned!.Position.Y < 3f);
        // The replacement circle has a radius of 0.25, so resting at that height proves the swap
        // took effect.
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Triggers_report_entering_and_leaving_to_both_sides_and_push_nothing()
    {
        var zone = new GameObject("Zone") { Tag = "Zone" };
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        // The zone spans heights 1.5 to 2.5. In 1.2 s the ball falls about 7 units from 4, so it
        // passes right through, and ending below 0 shows that it was not held up.
        zone.AddBox(new Vector2(4f, 1f), new ShapeDef { IsTrigger = true });
        var zoneProbe = zone.AddComponent<ContactProbe>();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 4f), radius: 0.2f);
        var probe = ball.GameObject.AddComponent<ContactProbe>();

        _host.RunFrames(60);

        Assert.True(ball.Position.Y < 0f);
        Assert.Equal(new[] { "trigger-enter Zone Zone", "trigger-exit Zone Zone" }, probe.Journal);
        Assert.Equal(new[] { "trigger-enter Ball Untagged", "trigger-exit Ball Untagged" }, zoneProbe.Journal);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy body")]
    public void Switching_off_or_destroying_a_touching_collider_still_ends_the_contact_once(string how)
    {
        var ground = PhysicsScenes.FlatGround();
        // The ground does the recording, since the ball and a probe on it may be gone when the
        // contact ends.
        var groundProbe = ground.GameObject.AddComponent<ContactProbe>();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.55f));
        _host.RunFrames(20);
        Assert.Equal(new[] { "enter Ball Untagged" }, groundProbe.Journal);

        switch (how)
        {
            case "disable collider": ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case "deactivate object": ball.GameObject.SetActive(false); break;
            case "destroy object": Behaviour.Destroy(ball.GameObject); break;
            // Here only the Rigidbody2D goes and the object stays, yet the ground must still hear
            // one exit and no new enter.
            case "destroy body": Behaviour.Destroy(ball); break;
        }
        _host.RunFrames(20);

        Assert.Equal(new[] { "enter Ball Untagged", "exit Ball Untagged" }, groundProbe.Journal);
    }

    [Theory]
    [InlineData("nothing", 0f)]
    [InlineData("moved", -2f)]
    [InlineData("reshaped", -3f)]
    public void Scenery_switched_off_lets_things_through_and_back_on_holds_where_it_then_is(string change, float groundHeight)
    {
        var ground = PhysicsScenes.FlatGround();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.55f));
        var probe = ball.GameObject.AddComponent<ContactProbe>();
        _host.RunFrames(20);

        ground.GameObject.SetActive(false);
        // The ball begins to fall as soon as the ground is off, so its place and speed are reset
        // below before the ground returns.
        _host.RunFrames(5);
        Assert.Equal(new[] { "enter Ground Ground", "exit Ground Ground" }, probe.Journal);
        Assert.False(Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f, layerMask: ~0).Collider?.Name == "Ground");

        ball.Position = new Vector2(0f, 2f);
        ball.Velocity = Vector2.Zero;
        // The change is made while the ground is inactive and must hold from the moment it is
        // active again. "nothing" matches no case and leaves the ground at height 0.
        switch (change)
        {
            case "moved": ground.Transform.Position = new Vector3(0f, groundHeight, 0f); break;
            case "reshaped": ground.Points = new[] { new Vector2(-50f, groundHeight), new Vector2(200f, groundHeight) }; break;
        }
        ground.GameObject.SetActive(true);
        // The longest drop, from 2 to -2.5, takes about 48 steps, leaving the rest for settling.
        _host.RunFrames(120);

        Assert.Equal(groundHeight + 0.5f, ball.Position.Y, 1);
        Assert.Equal(new[] { "enter Ground Ground", "exit Ground Ground", "enter Ground Ground" }, probe.Journal);
        // At x = 3 the ray passes the ball, which rests at x = 0, and meets the ground itself.
        var hit = Physics2D.Raycast(new Vector2(3f, 10f), -Vector2.UnitY, 20f, layerMask: ~0);
        Assert.Equal("Ground", hit.Collider?.Name);
        Assert.Equal(groundHeight, hit.Point.Y, 3);
    }

    [Fact]
    public void Reloading_a_scene_mid_contact_starts_a_fresh_world_and_tells_survivors_once()
    {
        SceneManager.Register("PhysicsLevel", _ =>
        {
            PhysicsScenes.FlatGround();
            PhysicsScenes.Ball(new Vector2(0f, 3f));
        });
        // The keeper is static with its top at height 1, right under the point where the scene
        // drops its ball, and it survives loading, so its probe spans both worlds.
        var keeper = PhysicsScenes.Ball(new Vector2(0f, 0.5f), name: "keeper", def: new BodyDef { Type = RigidbodyType2D.Static });
        Behaviour.DontDestroyOnLoad(keeper.GameObject);
        var keeperProbe = keeper.GameObject.AddComponent<ContactProbe>();
        _host.LoadScene("PhysicsLevel");
        // The ball falls 1.5 units to the keeper in about 28 steps, so it is touching when the
        // scene is loaded again.
        _host.RunFrames(40);
        Assert.Equal(new[] { "enter Ball Untagged" }, keeperProbe.Journal);

        _host.LoadScene("PhysicsLevel");
        _host.RunFrames(40);

        // The first ball's end gives exactly one exit, and the new scene's ball gives the second
        // enter.
        Assert.Equal(new[] { "enter Ball Untagged", "exit Ball Untagged", "enter Ball Untagged" }, keeperProbe.Journal);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_collider_switched_back_on_touches_again()
    {
        var ground = PhysicsScenes.FlatGround();
        var groundProbe = ground.GameObject.AddComponent<ContactProbe>();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.5f));
        var collider = ball.GetComponent<CircleCollider2D>()!;
        _host.RunFrames(5);

        // A single step with the collider off is enough to end the contact, and the ball falls
        // only about 0.004 in it, so the contact returns without a real drop.
        collider.Enabled = false;
        _host.RunFrames(1);
        collider.Enabled = true;
        _host.RunFrames(5);

        Assert.Equal(new[] { "enter Ball Untagged", "exit Ball Untagged", "enter Ball Untagged" }, groundProbe.Journal);
        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_who_collides(bool ignore)
    {
        var ground = PhysicsScenes.FlatGround();
        ground.GameObject.Layer = 9;
        var ball = PhysicsScenes.Ball(new Vector2(0f, 2f));
        ball.GameObject.Layer = 8;
        var probe = ball.GameObject.AddComponent<ContactProbe>();
        // The rule is set after the objects exist and have their layers.
        Physics2D.IgnoreLayerCollision(8, 9, ignore);

        _host.RunFrames(60);

        // Asked with the layers swapped, the answer is the same, so the matrix is symmetric.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.Equal(ignore, (Physics2D.GetLayerCollisionMask(8) & (1 << 9)) == 0);
        Assert.Equal(ignore, ball.Position.Y < 0f);
        Assert.Equal(ignore ? 0 : 1, probe.Journal.Count);
        // Queries follow their own mask and not the matrix: the ground on layer 9 is found in both
        // cases, and a mask for layer 7 finds nothing.
        Assert.Equal("Ground", Physics2D.OverlapCircle(new Vector2(0f, 0f), 0.1f, 1 << 9)?.Name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0f, 0f), 0.1f, 1 << 7));
    }

    [Fact]
    public void Moving_an_object_to_an_ignored_layer_ends_its_contacts_on_the_next_step()
    {
        PhysicsScenes.FlatGround();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.5f));
        var probe = ball.GameObject.AddComponent<ContactProbe>();
        // The pair is ignored from the start, but the ball is still on the ground's layer 0, so it
        // rests normally until its own layer changes.
        Physics2D.IgnoreLayerCollision(16, 0);
        _host.RunFrames(10);

        ball.GameObject.Layer = 16;
        _host.RunFrames(30);

        Assert.Equal(new[] { "enter Ground Ground", "exit Ground Ground" }, probe.Journal);
        Assert.True(ball.Position.Y < 0f);
    }

    [Theory]
    [InlineData("ball", "layer")]
    [InlineData("ground", "layer")]
    [InlineData("both", "matrix")]
    public void A_layer_or_matrix_change_made_while_colliders_are_switched_off_holds_once_they_are_back_on(string switchedOff, string change)
    {
        var ground = PhysicsScenes.FlatGround();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.5f));
        GameObject[] off = switchedOff switch
        {
            "ball" => [ball.GameObject],
            "ground" => [ground.GameObject],
            _ => [ball.GameObject, ground.GameObject],
        };
        // Ignoring a pair takes two halves, the rule for layers 16 and 0 and an object on layer
        // 16. One half is set now, which changes nothing by itself, and the other follows while
        // the colliders are off.
        if (change == "layer")
        {
            Physics2D.IgnoreLayerCollision(16, 0);
        }
        else
        {
            ball.GameObject.Layer = 16;
        }
        _host.RunFrames(10);
        // Proves that the first half alone leaves the ball resting, so a later fall comes from the
        // second.
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);

        Array.ForEach(off, o => o.SetActive(false));
        if (change == "layer")
        {
            // In the layer cases the array holds just the object that is switched off, so the
            // layer given changes on the ball or on the ground by turn.
            off[0].Layer = 16;
        }
        else
        {
            Physics2D.IgnoreLayerCollision(16, 0);
        }
        Array.ForEach(off, o => o.SetActive(true));
        _host.RunFrames(30);

        Assert.True(ball.Position.Y < 0f, $"the ball rests at {ball.Position.Y}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_small_circle_does_not_pass_through_a_chain(bool continuous)
    {
        PhysicsScenes.FlatGround();
        var bullet = PhysicsScenes.Ball(new Vector2(0f, 10f), radius: 0.1f, def: new BodyDef { Continuous = continuous });
        // The circle drops 8 units a step with a diameter of 0.2, so it would cross the chain
        // between two steps if only end positions were tested.
        bullet.Velocity = new Vector2(40f, -400f);
        var probe = bullet.GameObject.AddComponent<ContactProbe>();

        _host.RunFrames(30);

        Assert.InRange(bullet.Position.Y, 0.05f, 10f);
        // Only the first entry is checked, because a bounce may add more.
        Assert.Equal("enter Ground Ground", probe.Journal[0]);
    }

    [Fact]
    public void A_ray_finds_the_nearest_collider_on_the_asked_layers()
    {
        PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector2(0f, 3f), Vector2.One, name: "crate", def: new BodyDef { Type = RigidbodyType2D.Static });
        // The crate gets a layer of its own so that one ray can leave it out.
        box.GameObject.Layer = 4;

        var hit = Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY);
        // Clearing bit 4 removes the crate, and the ray goes on to the ground beneath it.
        var pastCrate = Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, layerMask: ~(1 << 4));
        // A length of 5 ends the ray at height 5, above the crate's top at 3.5.
        var tooShort = Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 5f);

        Assert.Equal("crate", hit.Collider?.Name);
        // From 10 down to the top at 3 + 0.5.
        Assert.Equal(6.5f, hit.Distance, 3);
        Assert.Equal(3.5f, hit.Point.Y, 4);
        Assert.Equal(Vector2.UnitY, hit.Normal);
        Assert.Equal(box, hit.Rigidbody);
        Assert.Equal("Ground", pastCrate.Collider?.Name);
        Assert.False(tooShort);
    }
}
