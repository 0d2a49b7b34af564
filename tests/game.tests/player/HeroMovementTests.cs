/*
 * Drives the hero with scripted input on HeroFixture's flat ground and measures runs, jumps, power
 * and the camera. The input callback runs before each frame, so a held control is forced again
 * every time and a tap is forced for a single frame. Most tests first run 20 frames to let the
 * hero settle, then compare positions or GameManager's power with values worked out from the frame
 * length of 1/60 s.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Game.Tests;

[Collection("World")]
public class HeroMovementTests
{
    [Fact]
    public void Holding_right_for_two_seconds_runs_about_two_seconds_of_top_speed_and_faces_right()
    {
        var f = new HeroFixture();
        f.Frames(20);
        float x0 = f.Hero.transform.position.X;
        f.Frames(120, i => i.ForceAxis("Horizontal", 1));
        float run = f.Hero.transform.position.X - x0;
        // 120 frames are 2 s, so the distance is measured against twice maxSpeed; the wider margin
        // below leaves room for getting up to speed.
        Assert.InRange(run, 2 * f.Controller.maxSpeed * 0.95f, 2 * f.Controller.maxSpeed * 1.02f);
        Assert.True(f.Hero.transform.localScale.X > 0);

        f.Frames(10, i => i.ForceAxis("Horizontal", -1));
        // Facing is kept in the sign of the X scale, which must turn within ten frames of the
        // opposite input.
        Assert.True(f.Hero.transform.localScale.X < 0);
    }

    [Fact]
    public void A_held_jump_rises_clearly_higher_than_a_tapped_one()
    {
        float Peak(int heldFrames)
        {
            // A new fixture for each call keeps the tapped jump from leaving power or position
            // behind for the held one.
            var f = new HeroFixture();
            f.Frames(20);
            float top = float.MinValue;
            for (int frame = 0; frame < 90; frame++)
            {
                f.Frames(1, i => { if (frame < heldFrames) i.ForceButton("Jump", true); });
                top = MathF.Max(top, f.Hero.transform.position.Y);
            }
            // Subtracts the origin's standing height, -2 + 0.8 = -1.2, so the result is the rise
            // alone.
            return top - (HeroFixture.GroundTop + 0.8f);
        }

        float tapped = Peak(1), held = Peak(30);
        Assert.True(tapped > 0.5f, $"a tapped jump rose {tapped}");
        Assert.True(held > tapped * 1.8f, $"held {held} against tapped {tapped}");
    }

    [Fact]
    public void Jumps_within_half_a_second_share_one_power_charge_and_one_jump_sound()
    {
        var f = new HeroFixture();
        f.Controller.jumpHeight = 2f; // a hop short enough to land within 0.3 s
        f.Frames(20);
        f.Frames(1, i => i.ForceButton("Jump", true));
        // 17 idle frames and the jump's own make 18, or 0.3 s; the same again below brings the
        // third jump to 36 frames, or 0.6 s, past the half second.
        f.Frames(17);
        f.Frames(1, i => i.ForceButton("Jump", true)); // 0.3 s after the first
        Assert.Equal(1, f.Sounds("playerJump"));
        Assert.InRange(GameManager.statusPower, 1450f, 1475f);

        f.Frames(17);
        f.Frames(1, i => i.ForceButton("Jump", true)); // 0.6 s after the first
        Assert.Equal(2, f.Sounds("playerJump"));
    }

    [Fact]
    public void A_jump_on_thirty_power_tires_the_hero_and_the_next_frame_starts_regaining_from_zero()
    {
        var f = new HeroFixture();
        f.Frames(20);
        // Less than one jump costs: the jump is still allowed and takes the power below zero.
        GameManager.statusPower = 30f;
        f.Frames(1, i => i.ForceButton("Jump", true));
        Assert.True(f.Controller.IsTired);
        Assert.True(GameManager.statusPower < 0);

        // The two regains are 0.7167 and 5.5167, together 6.2333; counting up from the negative
        // value instead of 0 would give less.
        f.Frames(1);
        // Clamped to 0, then the normal and the tired regain of one frame.
        Assert.Equal(0f + (1f / 60 + 0.7f) + (1f / 60 + 5.5f), GameManager.statusPower, 3);
    }

    [Fact]
    public void The_camera_holds_its_height_on_flat_ground_and_the_arena_stretch_once_met()
    {
        var f = new HeroFixture();
        float startY = f.Camera.transform.position.Y;
        f.Frames(150, i =>
        {
            // Runs ahead of each frame, so it checks the height that the frame before left, with
            // no tolerance.
            Assert.Equal(startY, f.Camera.transform.position.Y);
            i.ForceAxis("Horizontal", 1);
        });
        Assert.True(f.Camera.transform.position.X > 5);

        // The bounds below are measured from where the hero stands when the two flags go up, so
        // this must be read first.
        float entry = f.Hero.transform.position.X;
        GameManager.meetBoss = true;
        GameManager.stopCameraMeetBoss = true;
        for (int frame = 0; frame < 300; frame++)
        {
            // 200 frames to the right press against the far bound, then 100 to the left test that
            // the camera still keeps inside the stretch.
            f.Frames(1, i => i.ForceAxis("Horizontal", frame < 200 ? 1 : -1));
            // The camera moves in physics steps; the first frame may have none.
            if (frame == 0) continue;
            float x = f.Camera.transform.position.X;
            Assert.InRange(x, entry + 1f, entry + 21.2f);
        }
    }

    [Fact]
    public void Running_into_a_wall_in_the_air_does_not_hold_the_hero_up()
    {
        var f = new HeroFixture();
        var wall = new GameObject("Wall") { layer = Layers.NameToLayer("Ground") };
        wall.transform.position = new System.Numerics.Vector3(2f, 3f, 0);
        wall.AddComponent(new BoxCollider { size = new System.Numerics.Vector2(1, 8) });
        f.World.Add(wall);
        f.Frames(20);
        // The wall's left face is at 2 - 0.5 = 1.5 and it spans heights -1 to 7, so the hero
        // starts right beside it, 4.2 above his standing height of -1.2. If pushing against it
        // held him up, he would still be above 0 after a second.
        f.Hero.transform.position = new System.Numerics.Vector3(1.2f, 3f, 0);
        f.Frames(60, i => i.ForceAxis("Horizontal", 1));
        Assert.True(f.Hero.transform.position.Y < 0f, $"the hero hangs at {f.Hero.transform.position.Y}");
    }
}
