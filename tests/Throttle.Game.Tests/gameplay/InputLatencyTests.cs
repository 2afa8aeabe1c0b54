using Throttle.Engine.Input;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>A key pressed reaches the bike in the first physics step after it is read, in every control type.</summary>
public class InputLatencyTests
{
    [Theory]
    [InlineData(ControlMode.simple)]
    [InlineData(ControlMode.touch)]
    [InlineData(ControlMode.tilt)]
    public void The_throttle_key_drives_the_back_wheel_in_the_first_step_after_it_is_pressed(ControlMode mode)
    {
        using var run = GamePlayRun.Start(1);
        run.Bike.controlMode = mode;
        var runtime = run.Host.Runtime;
        runtime.RunFrame(runtime.Clock.StepTime);
        Assert.Equal(0f, run.Bike.accel);

        runtime.Input.SetKey(Key.Up, true);
        runtime.RunFrame(runtime.Clock.StepTime);

        Assert.Equal(1f, run.Bike.accel);
        Assert.True(run.Bike.wheels[1].collider!.MotorTorque > 0f, "no drive torque in the step");
    }
}
