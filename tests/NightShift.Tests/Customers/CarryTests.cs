/*
 * Steps a served customer through the running scene and measures how its body goes along with the
 * things it holds. The first test samples tray, chest and hands on each walking frame, keeps only
 * the extremes and asserts on them once the loop is over. The second compares the payment object
 * and the "Give" animation before and after the money is taken.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class CarryTests : CustomerTest
{
    [Fact]
    public void A_paid_customer_carries_its_tray_level_within_three_centimetres_on_its_chest_with_both_hands_on_the_grips_to_its_seat()
    {
        var customer = SpawnToCounter();
        Serve(customer);
        var tray = customer.tray!;
        var hold = tray.GetComponent<StateIK>()!;
        var rig = customer.GetComponentInChildren<HumanoidRig>()!;
        // Heights are taken against the chest, which the tray follows (the walk itself bobs the body).
        float lowest = float.MaxValue, highest = float.MinValue, worstTilt = 0f, worstGrip = 0f;
        int walking = 0;
        // Ends at the seat, or after 1800 steps, so a customer that never sits down cannot hang
        // the test.
        for (int frame = 0; frame < 30 * 60 && Tables.SeatOf(customer)?.currentCustomerOnTable != customer; frame++)
        {
            Host.Step(Frame);
            if (!customer.characterAnimator!.GetBool("walk")) continue;
            // The first half second lifts the tray off the counter.
            if (++walking < 30) continue;
            float y = tray.Transform.Position.Y - rig.GetBone(HumanBone.Chest).Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            var up = Vector3.Transform(Vector3.UnitY, tray.Transform.Rotation);
            // For a unit up vector, sqrt(1 - y²) is the sine of the tilt; scaled by 0.46, the 0.03
            // limit allows a sine of about 0.065. The clamp keeps rounding above 1 from turning
            // the root into NaN.
            worstTilt = MathF.Max(worstTilt, MathF.Sqrt(1f - Math.Clamp(up.Y * up.Y, 0f, 1f)) * 0.46f);
            worstGrip = MathF.Max(worstGrip, Vector3.Distance(rig.GetBone(HumanBone.LeftHand).Position, hold.LeftHand!.Position));
            worstGrip = MathF.Max(worstGrip, Vector3.Distance(rig.GetBone(HumanBone.RightHand).Position, hold.RightHand!.Position));
        }
        // The tilt and grip maxima start at 0 and would pass unmeasured; more than 120 walking
        // frames guarantee at least 92 samples.
        Assert.True(walking > 120, "the walk to the seat was watched");
        Assert.InRange(highest - lowest, 0f, 0.03f);
        Assert.InRange(worstTilt, 0f, 0.03f);
        Assert.InRange(worstGrip, 0f, 0.03f);
    }

    [Fact]
    public void A_served_customer_holds_the_payment_out_until_it_is_taken_and_puts_it_away_after()
    {
        var customer = SpawnToCounter();
        Until(() => !customer.characterAnimator!.GetBool("walk"), 10f, "standing at the counter");
        Assert.Same(customer, CustomerServing.TakeOrder());
        Assert.False(customer.money!.ActiveSelf);
        Assert.True(CustomerServing.ServeAll(customer));
        Seconds(6f);
        Assert.True(customer.money.ActiveSelf);
        Assert.True(customer.characterAnimator!.GetCurrentAnimatorStateInfo().IsName("Give"), "still holding it out");
        CustomerServing.Pay(customer);
        Seconds(1f);
        Assert.False(customer.money.ActiveSelf);
        Assert.False(customer.characterAnimator.GetCurrentAnimatorStateInfo().IsName("Give"));
    }
}
