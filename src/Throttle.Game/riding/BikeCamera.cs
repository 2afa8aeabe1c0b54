using System.Collections;
using System.Globalization;
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Game.Controls;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Riding;

/// <summary>
/// The ride's camera, on the gameplay camera rig beside its <see cref="Camera"/>. It chases the
/// ridden bike at a fixed pitch with damped yaw and pulls in when level geometry blocks the view,
/// or sits on one of the bike's fixed viewpoints, or hands over to the free-look orbit camera. It
/// widens the field of view with speed, fills the HUD's speed and gear widgets, and carries the
/// setters the on-screen controls (and the keyboard) feed the bike through. Keys: G rights the
/// bike, R restarts the level, E toggles a light bar, C steps through the fixed viewpoints.
/// </summary>
public sealed class BikeCamera : Component
{
    /// <summary>Name of the routine that shows the free-look hint for a while.</summary>
    public const string HandAnimationRoutine = nameof(HandAnimation);

    /// <summary>Upward push of the upright reset, newtons, for one physics step.</summary>
    public const float RestLift = 500000f;

    /// <summary>Seconds before the upright reset works again.</summary>
    public const float RestCoolDown = 2f;

    /// <summary>Seconds the free-look hint stays up (game time).</summary>
    public const float HandHintSeconds = 3f;

    private static readonly Color GearGreen = new(0.2f, 0.9f, 0.3f);

    /// <summary>The ridden bike's node.</summary>
    public Node? target;

    /// <summary>The rider's pelvis: what the camera looks at while the bike is crashed.</summary>
    public Node? BikerMan;

    /// <summary>Smooth time of the yaw damping, seconds.</summary>
    public float smooth = 0.3f;

    /// <summary>Chase distance behind the look-at point, metres.</summary>
    public float distance = 5f;

    /// <summary>Height of the look-at point above the bike's origin, metres.</summary>
    public float height = 1f;

    /// <summary>Fixed pitch of the chase view, degrees (positive looks down).</summary>
    public float Angle = 20f;

    /// <summary>The hint shown when the free-look orbit view opens.</summary>
    public SceneObject? HandAnimated;

    /// <summary>The free-look orbit view is open.</summary>
    public bool IsTouchCameraEnable;

    /// <summary>The bike's fixed viewpoints; view k is element k − 1.</summary>
    public List<Node> cameraSwitchView = new();

    public BikeUIClass BikeUI = new();

    /// <summary>Physics layers that block the chase view (bit n for layer n); 0 blocks nothing.</summary>
    public int lineOfSightMask;

    /// <summary>Velocity state of the yaw damping, degrees per second.</summary>
    public float yVelocity;

    /// <summary>Velocity state for pitch damping; the chase pitch is fixed, so nothing uses it.</summary>
    public float xVelocity;

    /// <summary>The view: 0 chase, k ≥ 1 fixed viewpoint k.</summary>
    public int Switch;

    /// <summary>The gear the HUD shows.</summary>
    public int gearst;

    /// <summary>Tachometer angle; not displayed.</summary>
    public float thisAngle = -150f;

    /// <summary>Seconds until the upright reset works again.</summary>
    public float restTime;

    public Rigidbody? myRigidbody;

    public BikeControl? bikeScript;

    /// <summary>Light-bar toggle state, 0 or 1.</summary>
    public int PLValue;

    /// <summary>The camera this component moves, on the same object.</summary>
    private Camera? View => GetComponent<Camera>();

    [NotCopied] private ControlMap? controls;

    /// <summary>The player's keys and pad buttons for respawn, restart, the light bar and the view.</summary>
    private ControlMap Controls => controls ??= ControlBindings.Of(Runtime).Map;

    protected override void Start()
    {
        if (Player.Instance is { } player)
        {
            target = player.Node;
            int biker = GameManager.Instance.SelectedBikerIndex;
            if (biker >= 0 && biker < player.BikersPelvis.Length)
                BikerMan = player.BikersPelvis[biker].Node;
        }
        if (target is null)
            return;
        bikeScript = target.Owner.GetComponent<BikeControl>();
        myRigidbody = target.Owner.GetComponent<Rigidbody>();
        if (bikeScript is not null)
        {
            cameraSwitchView = bikeScript.bikeSetting.cameraSwitchView;
            BikerMan = bikeScript.bikeSetting.bikerMan ?? BikerMan;
        }
    }

    protected override void Update()
    {
        if (target is null)
            return;
        // Looked up every frame, so a switch of bike takes effect at once.
        bikeScript = target.Owner.GetComponent<BikeControl>();
        myRigidbody = target.Owner.GetComponent<Rigidbody>();
        if (bikeScript is null)
            return;

        var map = Controls;
        if (RideInput.Pressed(Input, map, RideAction.Respawn))
            RestBike();
        if (RideInput.Pressed(Input, map, RideAction.Restart))
        {
            // As the replay button does: a ride restarted after its end must count again.
            GameManager.Instance.IsGameEnded = false;
            Runtime.Scenes.Reload();
        }
        if (RideInput.Pressed(Input, map, RideAction.LightBar))
            PoliceLightSwitch();

        if (restTime != 0f)
            restTime = stepToward(restTime, 0f, Time.FrameTime);

        ShowBikeUI();

        if (View is { } view)
            view.FieldOfView = Clamp(bikeScript.speed / 10f + 60f, 60f, 90f);

        if (RideInput.Pressed(Input, map, RideAction.CameraView))
        {
            Switch++;
            if (Switch > cameraSwitchView.Count)
                Switch = 0;
        }

        if (bikeScript.crash)
        {
            if (BikerMan is not null)
                Node.Rotation = Rotations.LookRotation(BikerMan.Position - Node.Position);
            return;
        }
        if (Switch >= 1 && Switch <= cameraSwitchView.Count)
            FixedView(cameraSwitchView[Switch - 1]);
        else
            // A view past the bike's last viewpoint chases, like view 0.
            ChaseView(target);
    }

    private void ChaseView(Node bike)
    {
        float yaw = dampAngle(Node.EulerAngles.Y, bike.EulerAngles.Y, ref yVelocity, smooth, Time.FrameTime);
        Node.EulerAngles = new Vector3(Angle, yaw, 0f);
        var direction = Node.TransformDirection(-Vector3.UnitZ);
        var lookAt = bike.Position + new Vector3(0f, height, 0f);
        Node.Position = lookAt + direction * AdjustLineOfSight(lookAt, direction);
    }

    private void FixedView(Node viewpoint)
    {
        Node.Position = viewpoint.Position;
        Node.Rotation = Quaternion.Lerp(Node.Rotation, viewpoint.Rotation, Clamp01(Time.FrameTime * 5f));
    }

    /// <summary>How far along <paramref name="direction"/> from <paramref name="targetPoint"/> the view is clear, up to <see cref="distance"/> metres.</summary>
    public float AdjustLineOfSight(Vector3 targetPoint, Vector3 direction) =>
        Scene.Physics.Raycast(targetPoint, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;

    /// <summary>Fills the HUD: speed figure, speed bar and gear (white N, red R, green number).</summary>
    public void ShowBikeUI()
    {
        var bike = bikeScript;
        if (bike is null)
            return;
        gearst = bike.currentGear;
        if (BikeUI.speedText is { } speedText)
            speedText.Value = SpeedTexts.Of((int)bike.speed);
        if (BikeUI.speedFillBarImage is { } bar)
            bar.FillAmount = bike.speed / bike.bikeSetting.LimitForwardSpeed;
        if (BikeUI.GearText is not { } gear)
            return;
        var (text, color) = GearDisplay(bike, gearst);
        gear.Value = text;
        gear.Color = color;
    }

    /// <summary>What the gear display reads for a bike's gearbox state.</summary>
    public static (string Text, Color Color) GearDisplay(BikeControl bike, int gear)
    {
        string number = gear.ToString(CultureInfo.InvariantCulture);
        if (bike.bikeSetting.automaticGear)
        {
            if (gear >= 1 && bike.speed > 1f)
                return (number, GearGreen);
            return bike.speed > 1f ? ("R", Color.Red) : ("N", Color.White);
        }
        if (bike.NeutralGear)
            return ("N", Color.White);
        return bike.currentGear == 0 ? ("R", Color.Red) : (number, GearGreen);
    }

    /// <summary>
    /// The view button: chase → view 1 → view 2 → view 3 → free-look orbit → chase. From view 3
    /// it opens the orbit camera around the rider (this camera off, the hint up for a while); from
    /// the open orbit it closes it and returns to the chase view.
    /// </summary>
    public void CameraSwitch()
    {
        switch (Switch)
        {
            case 0 or 1 or 2:
                Switch++;
                HandAnimated?.SetActive(false);
                StopRoutine(HandAnimationRoutine);
                break;
            case 3 when !IsTouchCameraEnable:
                SetViewEnabled(false);
                Player.Instance?.TouchCameraTarget?.SetActive(true);
                IsTouchCameraEnable = true;
                StartRoutine(HandAnimationRoutine);
                break;
            case 3:
                SetViewEnabled(true);
                Player.Instance?.TouchCameraTarget?.SetActive(false);
                IsTouchCameraEnable = false;
                HandAnimated?.SetActive(false);
                StopRoutine(HandAnimationRoutine);
                Switch = 0;
                break;
        }
        SoundManager.Instance.PlayButtonClickSound();
    }

    private void SetViewEnabled(bool on)
    {
        if (View is { } view)
            view.Enabled = on;
    }

    private static readonly WaitForSeconds HandHintWait = new(HandHintSeconds);

    /// <summary>Shows the free-look hint for <see cref="HandHintSeconds"/> of game time.</summary>
    private IEnumerator HandAnimation()
    {
        HandAnimated?.SetActive(true);
        yield return HandHintWait;
        HandAnimated?.SetActive(false);
    }

    /// <summary>Rights the bike facing the camera's way with a hop; works again only after the cool-down.</summary>
    public void RestBike()
    {
        if (restTime != 0f || bikeScript is not { } bike)
            return;
        // Done by the bike at its next step, where a recording sees it.
        bike.RequestRest(Node.EulerAngles.Y);
        restTime = RestCoolDown;
    }

    /// <summary>Toggles the ridden bike's light bar, if it has one.</summary>
    public void PoliceLightSwitch()
    {
        if (target?.Owner.GetComponent<PoliceLights>() is not { } lights)
            return;
        PLValue = (PLValue + 1) % 2;
        lights.activeLight = PLValue == 1;
    }

    /// <summary>Throttle, 0 to 1 (0 on release).</summary>
    public void BikeAccelForward(float amount)
    {
        if (bikeScript is { } bike)
            bike.accelFwd = amount;
    }

    /// <summary>Brake and reverse, −1 to 0 (0 on release).</summary>
    public void BikeAccelBack(float amount)
    {
        if (bikeScript is { } bike)
            bike.accelBack = amount;
    }

    /// <summary>Steering, −1 (left) to 1 (right).</summary>
    public void BikeSteer(float amount)
    {
        if (bikeScript is { } bike)
            bike.steerAmount = amount;
    }

    public void BikeHandBrake(bool HBrakeing)
    {
        if (bikeScript is { } bike)
            bike.brake = HBrakeing;
    }

    /// <summary>Nitro.</summary>
    public void BikeShift(bool Shifting)
    {
        if (bikeScript is { } bike)
            bike.shift = Shifting;
    }
}
