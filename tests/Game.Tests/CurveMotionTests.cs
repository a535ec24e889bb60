/*
 * Moves an object between two points through a TweenOwner and checks both its position and how
 * often the owner heard the end. Move starts a motion, or replaces the running one, and Run then
 * plays frames; Finished counts the ends. A frame is 0.02 s, so a motion of 0.2 s takes ten.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class CurveMotionTests
{
    private static readonly Vector3 From = new(1f, 2f, 0f);
    private static readonly Vector3 To = new(5f, -2f, 0f);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void With_no_duration_the_object_jumps_to_the_end_on_the_first_frame_and_the_owner_hears_it_then(float duration)
    {
        var owner = new TweenOwner(duration, Curve.Linear());
        owner.Move(From, To);
        // Move must not report the end itself, even with no time to spend; the owner hears it from
        // a frame.
        Assert.Equal(0, owner.Finished);

        owner.Run(1);

        Assert.Equal(To, owner.Position);
        Assert.Equal(1, owner.Finished);
        // Over: it no longer moves the object, nor ends again.
        owner.Tween.Object.LocalPosition = From;
        owner.Run(5);
        Assert.Equal(From, owner.Position);
        Assert.Equal(1, owner.Finished);
    }

    [Fact]
    public void A_motion_follows_its_curve_and_ends_once_at_the_end_point()
    {
        var owner = new TweenOwner(0.2f, Curve.Linear());
        owner.Move(From, To);

        owner.Run(5);
        // Five of ten frames give X = 3, halfway from 1 to 5. The comparison is rounded because
        // time adds up in floats, while the end point below must be exact.
        Assert.Equal(Vector3.Lerp(From, To, 0.5f).X, owner.Position.X, 3);
        Assert.Equal(0, owner.Finished);

        owner.Run(5);
        Assert.Equal(To, owner.Position);
        Assert.Equal(1, owner.Finished);

        owner.Run(10);
        Assert.Equal(1, owner.Finished);
    }

    [Fact]
    public void A_frozen_game_holds_the_object_in_place_until_it_goes_on()
    {
        var owner = new TweenOwner(0.2f, Curve.Linear());
        owner.Move(From, To);
        owner.Run(3);
        var held = owner.Position;

        owner.Scene.Clock.Speed = 0f;
        // Twice the motion's length in frames, so any time leaking through the freeze would finish
        // it.
        owner.Run(20);

        Assert.Equal(held, owner.Position);
        Assert.Equal(0, owner.Finished);

        owner.Scene.Clock.Speed = 1f;
        owner.Run(10);
        Assert.Equal(To, owner.Position);
        Assert.Equal(1, owner.Finished);
    }

    [Fact]
    public void Restarted_mid_motion_from_where_it_is_the_object_goes_on_without_a_jump_and_ends_only_once()
    {
        var curve = SceneTuning.ShipHeightCurve();
        var owner = new TweenOwner(0.2f, curve);
        owner.Move(From, To);
        owner.Run(4);
        var at = owner.Position;
        var target = new Vector3(at.X, 4f, 0f);

        owner.Move(at, target);
        owner.Run(1);
        // One frame is a tenth of the motion: the object has gone that share of the way from where it was.
        var expected = at + (target - at) * curve.Evaluate(0.1f);
        Assert.Equal(expected.Y, owner.Position.Y, 4);

        // The restart gets a full duration: nine frames have now run without an end, and the next
        // two cover the tenth with one to spare. The replaced motion would have ended by now, so
        // it must not report.
        owner.Run(8);
        Assert.Equal(0, owner.Finished);
        owner.Run(2);
        Assert.Equal(target, owner.Position);
        Assert.Equal(1, owner.Finished);
    }

    [Fact]
    public void A_curve_that_ends_short_of_one_leaves_the_object_short_of_the_end_point()
    {
        var owner = new TweenOwner(0.1f, new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 0.5f)));
        owner.Move(From, To);
        owner.Run(10);
        // The curve stops at 0.5, so the object rests at the midpoint (3, 0, 0) and the motion
        // still counts as finished.
        Assert.Equal(Vector3.Lerp(From, To, 0.5f), owner.Position);
        Assert.Equal(1, owner.Finished);
    }

    [Fact]
    public void Time_spent_inactive_counts_towards_the_motion()
    {
        var owner = new TweenOwner(0.2f, Curve.Linear());
        owner.Move(From, To);
        owner.Run(2);
        owner.Tween.Object.SetActive(false);
        owner.Run(20);
        Assert.Equal(0, owner.Finished);

        owner.Tween.Object.SetActive(true);
        // 22 frames have passed, more than the ten needed, but the end is only delivered on the
        // first active frame.
        owner.Run(1);
        Assert.Equal(To, owner.Position);
        Assert.Equal(1, owner.Finished);
    }
}
