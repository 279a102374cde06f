/*
 * Checks an Animator on a headless host with a recording driver in place of a real pose. Parameter
 * changes are observed through ParameterChanged before any step, and the effects on time and
 * triggers through the driver after stepping.
 */
namespace Interceptor.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// Adds up the seconds it is given and tries to consume the trigger on every call, so Falls
    /// above 1 would mean a trigger survived being consumed.
    /// </summary>
    private sealed class Lean : IPoseDriver
    {
        public float Played { get; private set; }

        public int Falls { get; private set; }

        public void Pose(Animator animator, float seconds)
        {
            Played += seconds;
            if (animator.ConsumeTrigger("Fall"))
            {
                Falls++;
            }
        }
    }

    [Fact]
    public void Parameters_NotifyOnChange_TriggersAreConsumedOnce_AndSpeedScalesTime()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var animator = host.Engine.CreateObject("rider").AddComponent<Animator>();
        var driver = new Lean();
        animator.AddDriver(driver);
        var changes = new List<string>();
        animator.ParameterChanged += (_, name) => changes.Add(name);

        animator.SetFloat("Steer", 0.5f);
        // Setting the value it already has must not notify, hence a single "Steer" in the list.
        animator.SetFloat("Steer", 0.5f);
        animator.SetBool("Grounded", true);
        animator.SetTrigger("Fall");
        Assert.Equal(["Steer", "Grounded", "Fall"], changes);
        Assert.Equal(AnimatorParameterKind.Trigger, animator.KindOf("Fall"));

        animator.Speed = 2f;
        host.Step(10);
        Assert.Equal(1, driver.Falls);
        Assert.False(animator.IsTriggerSet("Fall"));
        // Ten steps of 0.02 s at speed 2 give 0.4 s.
        Assert.Equal(0.4f, driver.Played, 4);
        Assert.True(animator.GetBool("Grounded"));
        Assert.Equal(0.5f, animator.GetFloat("Steer"));

        animator.Enabled = false;
        host.Step(10);
        // A disabled animator stops calling its drivers, so the total stays put.
        Assert.Equal(0.4f, driver.Played, 4);
    }
}
