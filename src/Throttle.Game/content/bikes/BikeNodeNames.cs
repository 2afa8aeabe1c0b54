namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The names of a bike's nodes, as riding, gameplay and menu code look them up. README.md in
/// this folder describes each one: where it sits, what it carries, which way it faces.
/// </summary>
public static class BikeNodeNames
{
    public const string MainBody = "MainBody";
    public const string BikeSteer = "bikeSteer";
    public const string WheelFront = "wheelFront";
    public const string WheelBack = "wheelBack";
    public const string AxleFront = "AxleFront";
    public const string AxleBack = "AxleBack";
    public const string SwingArm = "SwingArm";
    public const string RiderSeat = "RiderSeat";
    public const string RightHand = "rightHand";
    public const string LeftHand = "leftHand";
    public const string RightFoot = "rightFoot";
    public const string LeftFoot = "leftFoot";
    public const string EventPoint = "eventPoint";
    public const string Headlights = "Headlights";
    public const string BrakeLight = "BrakeLight";
    public const string NitroFlame1 = "NitroFlame1";
    public const string NitroFlame2 = "NitroFlame2";
    public const string CameraView1 = "CameraView1";
    public const string CameraView2 = "CameraView2";
    public const string CameraView3 = "CameraView3";
    public const string RearLookAt = "RearLookAt";
    public const string RearLookAtTarget = "RearLookAtTarget";
    public const string TouchCameraTarget = "TouchCameraTarget";
    public const string Flag = "Flag";
    public const string FlagCloth = "FlagCloth";
    public const string Led = "Led";
    public const string LedGlow = "LedGlow";
    public const string NumberPlate = "NumberPlate";
    public const string LightBar = "LightBar";
    public const string RedLight1 = "RedLight1";
    public const string RedLight2 = "RedLight2";
    public const string BlueLight1 = "BlueLight1";
    public const string BlueLight2 = "BlueLight2";

    /// <summary>Every node each bike carries (the light bar's only on police bikes).</summary>
    public static readonly string[] EveryBike =
    [
        MainBody, BikeSteer, WheelFront, WheelBack, AxleFront, AxleBack, SwingArm, RiderSeat,
        RightHand, LeftHand, RightFoot, LeftFoot, EventPoint, Headlights, BrakeLight, NitroFlame1, NitroFlame2,
        CameraView1, CameraView2, CameraView3, RearLookAt, RearLookAtTarget, TouchCameraTarget,
        Flag, FlagCloth, Led, LedGlow, NumberPlate,
    ];

    /// <summary>The light bar's nodes, on bikes that have one.</summary>
    public static readonly string[] LightBarNodes = [LightBar, RedLight1, RedLight2, BlueLight1, BlueLight2];
}
