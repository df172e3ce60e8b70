using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The first-person player: walks, looks, crouches, zooms, plays footsteps and runs the interaction pass.</summary>
public sealed class PlayerController : SceneSingleton<PlayerController>
{
    /// <summary>How far the aiming ray reaches, metres.</summary>
    public const float InteractionReach = 2.4f;

    /// <summary>How far the screen-point ray reaches, metres.</summary>
    public const float PointReach = 2f;

    /// <summary>Standing capsule height, metres.</summary>
    public const float StandingHeight = 2f;

    /// <summary>Camera height above the body origin while standing, metres.</summary>
    public const float StandingViewOffset = 0.6f;

    /// <summary>The mouse button that presses, drags and throws.</summary>
    public const int PrimaryButton = 0;

    /// <summary>The mouse button that drops and zooms.</summary>
    public const int SecondaryButton = 1;

    /// <summary>The key that uses the carried object (a sauce bottle squeezes).</summary>
    public const KeyCode UseKey = KeyCode.E;

    /// <summary>The key held to crouch.</summary>
    public const KeyCode CrouchKey = KeyCode.LeftControl;

    /// <summary>The key that jumps.</summary>
    public const KeyCode JumpKey = KeyCode.Space;

    /// <summary>Field of view while not zooming, degrees.</summary>
    public const float NormalFieldOfView = 60f;

    /// <summary>Field of view while zooming or focused on a point, degrees.</summary>
    public const float ZoomedFieldOfView = 50f;

    /// <summary>How far the camera pitches up or down, degrees.</summary>
    public const float PitchLimit = 85f;

    /// <summary>Roll of the tilt holder at full strafe, degrees (leaning against the strafe).</summary>
    public const float StrafeRoll = 2f;

    /// <summary>Walking speed at which the footsteps would reach full volume, m/s.</summary>
    public const float FootstepFullSpeed = 3.2f;

    /// <summary>The loudest the footstep loop plays.</summary>
    public const float FootstepMaxVolume = 0.5f;

    /// <summary>Frames per second the game asks for when the player starts (vsync off).</summary>
    public const int TargetFrameRate = 300;

    /// <summary>Seconds a non-blocking focus turn takes.</summary>
    public const float FocusSeconds = 0.38f;

    private static readonly HoldSet<bool> Freeze = new();

    /// <summary>True while anyone holds the player; it then does nothing but silence the footsteps. Each new player starts held until its HUD starts.</summary>
    public static bool blockGlobal => Freeze.Any;

    /// <summary>Who holds the player now, for log lines.</summary>
    public static string Holders => Freeze.Describe();

    /// <summary>The first-person camera.</summary>
    public Camera? mainCamera;

    /// <summary>Tilt holder between the body and the camera; receives the strafe roll.</summary>
    public Transform? recoilObj;

    /// <summary>Footstep loop on metal.</summary>
    public AudioClip? walkMetal;

    /// <summary>Footstep loop on tiles.</summary>
    public AudioClip? walkTile;

    /// <summary>Plays the footstep loop; its volume follows the walking speed.</summary>
    public AudioSource? stepsAudio;

    /// <summary>The character capsule, fetched on the first frame.</summary>
    public CharacterController? characterController;

    /// <summary>Multiplier on the look axes; replaced on the first frame by the saved value.</summary>
    public float mouseSensitivity = 30f;

    /// <summary>Walking speed, metres per second.</summary>
    public float movementSpeed = 10f;

    /// <summary>Downward acceleration, m/s².</summary>
    public float gravity = 9.81f;

    /// <summary>Field-of-view easing rate.</summary>
    public float zoomSpeed = 20f;

    /// <summary>The carried object, or null.</summary>
    public GrabObject? currentGrabObj;

    /// <summary>Hand point in front of the camera where carried objects are held.</summary>
    public Transform? grabHolder;

    /// <summary>Layers hit by the aiming ray.</summary>
    public int interactableMask = Layers.Mask(Layers.Usable) | Layers.Mask(Layers.Highlighted);

    /// <summary>Layers hit by the screen-point ray.</summary>
    public int pointMask = ~0;

    /// <summary>Offset from the camera of the head-room box.</summary>
    public Vector3 crouchCameraPos = new(0f, 0.2f, 0f);

    /// <summary>Layers that block standing up.</summary>
    public int crouchLayerMask = Layers.Mask(Layers.Default);

    /// <summary>Full size of the head-room box.</summary>
    public Vector3 GizmosScale = new(0.5f, 0.9f, 0.5f);

    /// <summary>Capsule height while crouching, metres.</summary>
    public float crouchValue = 0.8f;

    /// <summary>This frame's horizontal look delta.</summary>
    public float mouseX;

    /// <summary>This frame's vertical look delta.</summary>
    public float mouseY;

    /// <summary>Easing rate of the camera toward its target height.</summary>
    public float duckMoveSpeed = 6f;

    /// <summary>Camera height above the body origin (0 while crouching).</summary>
    public float playerViewYOffset = StandingViewOffset;

    /// <summary>Target field of view, degrees.</summary>
    public float currentFieldOfView = NormalFieldOfView;

    /// <summary>The player's chosen field of view, degrees; zooming and focusing narrow it by the same 10 degrees as at the default.</summary>
    public float baseFieldOfView = NormalFieldOfView;

    /// <summary>Moving the mouse up looks down when set.</summary>
    public bool invertY;

    private float ZoomedFov => baseFieldOfView - (NormalFieldOfView - ZoomedFieldOfView);

    /// <summary>Degrees per second at which the tilt holder turns toward its target roll.</summary>
    public float recoilReturnSpeed = 8f;

    /// <summary>This frame's strafe axis.</summary>
    public float horizontal;

    /// <summary>This frame's forward axis.</summary>
    public float vertical;

    /// <summary>Velocity passed to the capsule; y accumulates gravity while airborne.</summary>
    public Vector3 moveDirection;

    /// <summary>Target Euler angles of the tilt holder; only z is written.</summary>
    public Vector3 recoil;

    /// <summary>Run after an object is taken into the hand.</summary>
    public ActionList<GrabObject> onGrabObjEquip = new();

    /// <summary>Box under the feet that senses the floor kind.</summary>
    public Transform? stepCube;

    /// <summary>Layers that count as metal floor for footsteps.</summary>
    public int playerMask;

    /// <summary>The object being pressed (the primary button went down on it and is still held).</summary>
    public Interactable? lastInteractable;

    /// <summary>The object under the crosshair that is, or may become, highlighted.</summary>
    public Interactable? hoverInteractable;

    /// <summary>Set at each secondary press: true when it began while carrying; suppresses zoom until the next press.</summary>
    public bool canZoomPress;

    /// <summary>The running focus routine, if any.</summary>
    public Routine? focusTargetCor;

    private bool _windowFocused = true;
    private HoldToken? _waitingForHud;
    private HoldToken? _focusTurn;

    /// <summary>Freezes the player until <paramref name="owner"/> releases it or, being a component, is destroyed; a second hold by the same owner is the same hold.</summary>
    public static void Hold(object owner) => Freeze.Hold(owner, true);

    /// <summary>Ends <paramref name="owner"/>'s hold; the player moves again once no one else holds it.</summary>
    public static void Release(object owner) => Freeze.Release(owner);

    /// <summary>True when <paramref name="owner"/> holds the player.</summary>
    public static bool IsHeldBy(object owner) => Freeze.IsHeldBy(owner);

    /// <summary>Ends every hold; a scene load does this, since every holder belongs to the scene it leaves.</summary>
    public static void ReleaseAll() => Freeze.Clear();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _waitingForHud = new HoldToken(this, "waiting for the HUD");
        _focusTurn = new HoldToken(this, "focus turn");
        Hold(_waitingForHud);
    }

    /// <summary>Ends the hold every new player starts with; the HUD calls this when it starts.</summary>
    public void EndStartHold()
    {
        if (_waitingForHud != null) Release(_waitingForHud);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        characterController = GetComponent<CharacterController>();
        Time.TargetFrameRate = TargetFrameRate;
        Time.VSync = false;
        // The player's own choices win over the defaults above.
        if (StoredSettings.HasKey(GameSettings.FrameCap)) DisplayChoice.ApplyCap(DisplayChoice.Cap);
        baseFieldOfView = GameSettings.Fov;
        invertY = GameSettings.InvertLook;
        currentFieldOfView = baseFieldOfView;
        if (mainCamera != null) mainCamera.FieldOfView = baseFieldOfView;
        if (mainCamera != null) mainCamera.Transform.Position = Transform.Position + new Vector3(0f, playerViewYOffset, 0f);
        var data = SavedRecord.TryGetData();
        if (data != null && data.mouseValue > 0f) mouseSensitivity = data.mouseValue;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        UpdateCursor();
        if (blockGlobal)
        {
            if (stepsAudio != null) stepsAudio.Volume = 0f;
            return;
        }
        HandleMovement();
        HandleCameraRotation();
        HandleInteractions();
        HandleAudioSteps();
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        _windowFocused = focused;
        UpdateCursor();
    }

    // The pointer belongs to the game while playing; a panel that blocks the player needs it back.
    private void UpdateCursor()
    {
        bool locked = _windowFocused && UIController.instance?.PointerWanted != true;
        Input.CursorLocked = locked;
        Input.CursorVisible = !locked;
    }

    private void HandleMovement()
    {
        horizontal = Input.GetAxis("Horizontal");
        vertical = Input.GetAxis("Vertical");

        bool ctrl = InputActions.Get(InputActions.Crouch);
        if (CanStand())
        {
            playerViewYOffset = ctrl ? 0f : StandingViewOffset;
            SetCapsuleHeight(ctrl ? crouchValue : StandingHeight);
        }
        else if (ctrl)
        {
            playerViewYOffset = 0f;
            SetCapsuleHeight(crouchValue);
        }

        if (mainCamera != null)
        {
            var body = Transform.Position;
            var target = new Vector3(body.X, body.Y + playerViewYOffset, body.Z);
            var cam = mainCamera.Transform;
            cam.Position = Vector3.Lerp(cam.Position, target, Math.Clamp(duckMoveSpeed * Time.DeltaTime, 0f, 1f));
        }

        var walk = Transform.TransformDirection(new Vector3(horizontal, 0f, vertical)) * movementSpeed;
        if (walk.Length() > movementSpeed) walk = Vector3.Normalize(walk) * movementSpeed;
        moveDirection.X = walk.X;
        moveDirection.Z = walk.Z;

        bool grounded = characterController != null && characterController.IsGrounded;
        if (!(grounded && InputActions.GetDown(InputActions.Jump))) moveDirection.Y -= gravity * Time.DeltaTime;
        // Landing ends the fall; otherwise the stored fall speed grows for as long as the player walks.
        if (grounded && moveDirection.Y < -LandedFallSpeed) moveDirection.Y = -LandedFallSpeed;

        characterController?.Move(moveDirection * Time.DeltaTime);
    }

    /// <summary>The downward speed kept while standing on the floor, enough to stay grounded.</summary>
    public const float LandedFallSpeed = 2f;

    /// <summary>True when nothing on <see cref="crouchLayerMask"/> is in the head-room box above the camera.</summary>
    public bool CanStand()
    {
        var origin = mainCamera != null ? mainCamera.Transform.Position : Transform.Position;
        return !Physics.CheckBox(origin + crouchCameraPos, GizmosScale * 0.5f, Quaternion.Identity, crouchLayerMask, QueryTriggerInteraction.Ignore);
    }

    private void SetCapsuleHeight(float height)
    {
        var capsule = characterController;
        if (capsule == null || capsule.Height == height) return;
        capsule.Height = height;
        if (height >= StandingHeight) capsule.Center = Vector3.Zero;
        else
        {
            var c = capsule.Center;
            capsule.Center = new Vector3(c.X, (crouchValue - StandingHeight) * 0.5f, c.Z);
        }
    }

    private void HandleCameraRotation()
    {
        mouseX = Input.GetAxis("Mouse X") * mouseSensitivity;
        mouseY = Input.GetAxis("Mouse Y") * mouseSensitivity;
        if (invertY) mouseY = -mouseY;
        if (mainCamera == null) return;
        var cam = mainCamera.Transform;

        float pitch = MathUtil.Wrap180(cam.LocalEulerAngles.X);
        if (pitch > PitchLimit)
        {
            pitch = PitchLimit;
            if (mouseY < 0f) mouseY = 0f;
        }
        else if (pitch < -PitchLimit)
        {
            pitch = -PitchLimit;
            if (mouseY > 0f) mouseY = 0f;
        }
        cam.LocalEulerAngles = new Vector3(pitch, 0f, 0f);

        recoil.Z = -horizontal * StrafeRoll;
        if (recoilObj != null)
            recoilObj.LocalRotation = MathUtil.RotateTowards(recoilObj.LocalRotation, MathUtil.FromEuler(recoil), recoilReturnSpeed * Time.DeltaTime);

        if (InputActions.GetDown(InputActions.Secondary)) canZoomPress = hasGrabObj();
        float targetFov = !hasGrabObj() && !canZoomPress && InputActions.Get(InputActions.Secondary) ? ZoomedFov : baseFieldOfView;
        currentFieldOfView = targetFov;
        mainCamera.FieldOfView += (targetFov - mainCamera.FieldOfView) * Math.Clamp(zoomSpeed * Time.DeltaTime, 0f, 1f);

        cam.Rotate(Vector3.UnitX, -mouseY);
        Transform.Rotate(Vector3.UnitY, mouseX);
    }

    // One interaction pass: a carried object takes every input; otherwise the hover follows the aiming ray, a press
    // in progress drags or releases, and a fresh press starts on what is aimed at.
    private void HandleInteractions()
    {
        if (currentGrabObj != null)
        {
            HandleCarry(currentGrabObj);
            return;
        }
        var hit = ShootRay();
        bool hitUsable = hit != null && hit.GetComponent<Interactable>() != null;
        FollowHover(hit, hitUsable);
        if (ContinuePress()) return;
        if (hitUsable)
        {
            StartPress(hit!);
            ShowHover();
        }
        else
        {
            LeaveHover();
        }
    }

    // Carry: the primary button throws, the secondary drops, the use key runs the object's use.
    private void HandleCarry(GrabObject carried)
    {
        if (InputActions.GetDown(InputActions.Primary))
        {
            carried.Throw(addForce: true, addTorque: true);
            SetGrabObj(null);
        }
        else if (InputActions.GetDown(InputActions.Secondary))
        {
            carried.Throw(addForce: false, addTorque: true);
            SetGrabObj(null);
        }
        else if (InputActions.GetDown(InputActions.Use))
        {
            if (carried.canInteract) carried.StartUseVirtual();
        }
        else if (InputActions.GetUp(InputActions.Use))
        {
            if (carried.canInteract) carried.StopUseVirtual();
        }
        else if (InputActions.Get(InputActions.Use))
        {
            if (carried.canInteract) carried.UseVirtual();
        }
    }

    // Hover: aiming at another usable object drops the old highlight and makes the new one the hover.
    private void FollowHover(SceneObject? hit, bool hitUsable)
    {
        if (!hitUsable)
        {
            UIController.instance?.SetInteractableInfoTextActive(false);
            return;
        }
        var hover = Live(hoverInteractable);
        if (hover != null && hover.SceneObject != hit && hover.canInteract && hover.Enabled && hover.SceneObject.Layer == Layers.Highlighted)
            Unhover(hover);
        var active = hit!.GetEnabledComponent<Interactable>();
        if (active != null && active.canInteract) hoverInteractable = active;
    }

    // Press in progress: dragged while the primary button is held, released when it comes up. True while one runs.
    private bool ContinuePress()
    {
        var pressed = Live(lastInteractable);
        if (pressed == null || !pressed.Enabled) return false;
        if (InputActions.GetUp(InputActions.Primary))
        {
            if (pressed.canInteract) pressed.ReleaseVirtual();
            lastInteractable = null;
        }
        else if (InputActions.Get(InputActions.Primary))
        {
            if (pressed.canInteract) pressed.DragVirtual();
        }
        else
        {
            lastInteractable = null;
        }
        return true;
    }

    // Press: the primary button going down on the aimed-at object drops its highlight and presses it.
    private void StartPress(SceneObject hit)
    {
        if (!InputActions.GetDown(InputActions.Primary)) return;
        var hover = Live(hoverInteractable);
        if (hover != null && hover.canInteract && hover.Enabled) Unhover(hover);
        lastInteractable = hit.GetEnabledComponent<Interactable>();
        if (lastInteractable != null && lastInteractable.Enabled && lastInteractable.canInteract) lastInteractable.PressVirtual();
    }

    // Hover shown: the hovered object is outlined and named (an object without a name shows none).
    private void ShowHover()
    {
        var current = Live(hoverInteractable);
        if (current == null || !current.canInteract || !current.Enabled) return;
        var ui = UIController.instance;
        if (current.SceneObject.Layer == Layers.Usable)
        {
            current.SetMeshesLayer(Layers.Highlighted);
            ui?.SetInteractableInfoText(current.interactableName);
            if (current.interactableName.Length > 0) ui?.SetInteractableInfoTextActive(true);
        }
        else if (current.interactableName.Length == 0)
        {
            ui?.SetInteractableInfoTextActive(false);
        }
    }

    // Hover left: aiming at nothing usable drops the highlight.
    private void LeaveHover()
    {
        var hover = Live(hoverInteractable);
        if (hover != null && hover.canInteract && hover.Enabled)
        {
            if (hover.SceneObject.Layer == Layers.Highlighted) Unhover(hover);
        }
        else
        {
            UIController.instance?.SetInteractableInfoTextActive(false);
            hoverInteractable = null;
        }
    }

    private void Unhover(Interactable hover)
    {
        hover.SetMeshesLayer(Layers.Usable);
        UIController.instance?.SetInteractableInfoTextActive(false);
        hoverInteractable = null;
    }

    private static T? Live<T>(T? component) where T : Component => component == null || component.IsDestroyed ? null : component;

    private void HandleAudioSteps()
    {
        if (stepsAudio == null) return;
        float speed = characterController != null ? characterController.Velocity.Length() : 0f;
        stepsAudio.Volume = MathF.Min(speed / FootstepFullSpeed, FootstepMaxVolume);
        if (stepCube == null) return;
        bool metal = Physics.CheckBox(stepCube.Position, stepCube.LocalScale * 0.5f, stepCube.Rotation, playerMask, QueryTriggerInteraction.Ignore);
        var clip = metal ? walkMetal : walkTile;
        if (stepsAudio.Clip != clip)
        {
            stepsAudio.Clip = clip;
            stepsAudio.Play();
        }
    }

    /// <summary>Takes an object into the hand; does nothing while something is already carried.</summary>
    public void EquipGrabObj(GrabObject grabObject)
    {
        if (currentGrabObj != null) return;
        SetGrabObj(grabObject);
        grabObject.Equip(grabHolder, resetRot: false);
        onGrabObjEquip.Run(grabObject);
    }

    /// <summary>Stores the carried object and updates the HUD's carry and use hints.</summary>
    public void SetGrabObj(GrabObject? grabObject)
    {
        currentGrabObj = grabObject;
        UIController.instance?.SetButtonsHint(grabObject != null, IsSauce(grabObject));
    }

    /// <summary>Whether the object is a sauce bottle, whose use hint is shown while carried.</summary>
    public static bool IsSauce(GrabObject? grabObject) => grabObject is SauceBottle;

    /// <summary>Whether an object is carried.</summary>
    public bool hasGrabObj() => currentGrabObj != null;

    /// <summary>The carried object, or null.</summary>
    public GrabObject? getGrabObj() => currentGrabObj;

    /// <summary>Whether <paramref name="grabObject"/> is the carried object.</summary>
    public bool isCurrentGrabObject(GrabObject? grabObject) => grabObject != null && currentGrabObj == grabObject;

    /// <summary>The aiming ray: from the camera along its forward, 2.4 m, usable layers, through trigger volumes; the hit collider's object.</summary>
    public SceneObject? ShootRay()
    {
        if (mainCamera == null) return null;
        var cam = mainCamera.Transform;
        return Physics.Raycast(cam.Position, cam.Forward, out var hit, InteractionReach, interactableMask, QueryTriggerInteraction.Ignore)
            ? hit.SceneObject
            : null;
    }

    /// <summary>The ray from the camera through the pointer, 2 m on <see cref="pointMask"/>; an empty hit when nothing is hit.</summary>
    public RaycastHit shootPoint()
    {
        if (mainCamera == null) return default;
        var (origin, direction) = mainCamera.ScreenPointToRay(Input.MousePosition, Input.ScreenSize);
        return Physics.Raycast(origin, direction, out var hit, PointReach, pointMask, QueryTriggerInteraction.Ignore) ? hit : default;
    }

    /// <summary>Rewrites the interaction text with the hovered object's current name.</summary>
    public void UpdateHoverName()
    {
        var hover = Live(hoverInteractable);
        if (hover != null) UIController.instance?.SetInteractableInfoText(hover.interactableName);
    }

    /// <summary>Puts the hovered object's meshes back on the usable layer and forgets it.</summary>
    public void DeactivateHoverObj()
    {
        var hover = Live(hoverInteractable);
        if (hover == null) return;
        hover.SetMeshesLayer(Layers.Usable);
        hoverInteractable = null;
    }

    /// <summary>Turns the view to a point in 0.38 s and narrows the field of view to 50°; input stays live.</summary>
    public void FocusViewOn(Transform? target)
    {
        if (target == null) return;
        ForceStopFocus();
        focusTargetCor = StartRoutine(FocusView(target));
    }

    /// <summary>Turns the view to a point over <paramref name="seconds"/> with input blocked, then releases it.</summary>
    public void FocusAndRelease(Transform? target, float seconds)
    {
        if (target == null) return;
        ForceStopFocus();
        focusTargetCor = StartRoutine(FocusRelease(target, seconds));
    }

    /// <summary>Stops a running focus routine where it stands; a blocking one still hands the controls back.</summary>
    public void ForceStopFocus()
    {
        if (focusTargetCor != null) StopRoutine(focusTargetCor);
        focusTargetCor = null;
        // Cut short, a blocking turn never reaches its own release, and the player would stay frozen.
        if (_focusTurn != null) Release(_focusTurn);
    }

    private IEnumerator FocusView(Transform target)
    {
        var aim = new FocusAim(this, target);
        float startFov = currentFieldOfView;
        float elapsed = 0f;
        while (elapsed <= FocusSeconds)
        {
            float t = elapsed / FocusSeconds;
            aim.Blend(t);
            SetFieldOfView(startFov + Math.Clamp(t, 0f, 1f) * (ZoomedFov - startFov));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        SetFieldOfView(ZoomedFov);
        aim.Blend(1f);
        focusTargetCor = null;
    }

    private IEnumerator FocusRelease(Transform target, float seconds)
    {
        if (_focusTurn != null) Hold(_focusTurn);
        var aim = new FocusAim(this, target);
        float elapsed = 0f;
        while (elapsed <= seconds)
        {
            aim.Blend(seconds > 0f ? elapsed / seconds : 1f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        aim.Blend(1f);
        if (mainCamera != null) currentFieldOfView = mainCamera.FieldOfView;
        if (_focusTurn != null) Release(_focusTurn);
        focusTargetCor = null;
    }

    private void SetFieldOfView(float fov)
    {
        currentFieldOfView = fov;
        if (mainCamera != null) mainCamera.FieldOfView = fov;
    }

    /// <summary>Places the body at the transform's pose and levels the camera.</summary>
    public void MoveAndRotateTo(Transform? target)
    {
        if (target == null) return;
        var capsule = characterController;
        // The capsule keeps its own idea of where it is; move it with the body.
        if (capsule != null) capsule.Enabled = false;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        if (capsule != null) capsule.Enabled = true;
        if (mainCamera != null) mainCamera.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Sets the look sensitivity.</summary>
    public void SetSensitivity(float value) => mouseSensitivity = value;

    /// <summary>This frame's horizontal look delta.</summary>
    public float GetMouseX() => mouseX;

    /// <summary>The start and target rotations of a focus turn: the body turns in yaw, the camera in pitch.</summary>
    private readonly struct FocusAim
    {
        private readonly Transform _body;
        private readonly Transform? _camera;
        private readonly Quaternion _bodyStart, _bodyTarget, _cameraStart, _cameraTarget;

        public FocusAim(PlayerController player, Transform target)
        {
            _body = player.Transform;
            _camera = player.mainCamera?.Transform;
            _bodyStart = _body.Rotation;
            _bodyTarget = MathUtil.LookRotation(target.Position - _body.Position, Vector3.UnitY);
            _cameraStart = _camera?.Rotation ?? Quaternion.Identity;
            _cameraTarget = _camera != null ? MathUtil.LookRotation(target.Position - _camera.Position, Vector3.UnitY) : Quaternion.Identity;
        }

        public void Blend(float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            _body.Rotation = Quaternion.Slerp(_bodyStart, _bodyTarget, t);
            _body.LocalEulerAngles = new Vector3(0f, _body.LocalEulerAngles.Y, 0f);
            if (_camera == null) return;
            _camera.Rotation = Quaternion.Slerp(_cameraStart, _cameraTarget, t);
            _camera.LocalEulerAngles = new Vector3(_camera.LocalEulerAngles.X, 0f, 0f);
        }
    }
}
