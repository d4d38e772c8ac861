/*
 * Sets up one player and links its level data, model, state machine and match. Awake reads the
 * level row and derives gender, model and side; Start relies on these to set the role, build the
 * state machine, join the match's pre-handler chain and dress the figure. From then on Update
 * drives the machine, and match events reach it through the pre-handler while the match is
 * playing. States call back for speeds, animation and ball forecasts, and the forecasts share one
 * simulator that is reset for each question.
 */
using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// One of the four players: owns its state machine, knows its team, side, gender and role, dresses
/// its model, turns properties into speeds and odds, forecasts the ball and feeds match events to
/// its current state.
/// </summary>
public sealed partial class Player : MatchBehavior
{
    public enum PlayerRole { MainPlayer = 0, AssistPlayer = 1, ToBeDecided = 2 }

    /// <summary>
    /// These values run opposite to the level row's sex field, where 0 stands for female and 1 for
    /// male, so pass the raw field through genderFor before comparing it with them.
    /// </summary>
    public const int FEMALE = 1;
    public const int MALE = 0;
    public const string MODEL_NAME_M = "nanren";
    public const string MODEL_NAME_F = "nvren";
    public const string HAIRPARENT = "Head_M";
    public const string LEFT_HAND_BONE = "MiddleFinger1_L";
    public const string RIGHT_HAND_BONE = "MiddleFinger1_R";
    public static readonly string[] womanHairs =
    {
        "womenHair/nvren_toufa_1", "womenHair/nvren_toufa_2", "womenHair/nvren_toufa_3",
        "womenHair/nvren_toufa_4", "womenHair/nvren_toufa_5", "womenHair/nvren_toufa_6",
    };
    public static readonly string[] manHairs =
    {
        "manHair/nan_toufa_1", "manHair/nan_toufa_2", "manHair/nan_toufa_3",
        "manHair/nan_toufa_4", "manHair/nan_toufa_5", "manHair/nan_toufa_6",
    };
    public const string ani_run = "paobu";
    /// <summary>
    /// The speed property picks a point between this and the maximum: a property of 50 gives 3.2 +
    /// 1.2 * 50 / 100 = 3.8.
    /// </summary>
    public const float MIN_RAW_RUN_SPEED = 3.2f;
    public const float MAX_RAW_RUN_SPEED = 4.4f;
    public const float ANI_STAND_RUN_SPEED = 3.7f;
    public const float RAW_ROTATE_SPEED = 720f;
    public const float MIN_PROPERTY_VALUE = 0f;
    public const float MAX_PROPERTY_VALUE = 100f;

    // Level-row fields.
    private const int FieldSex = 0, FieldAttack = 2, FieldHanging = 6, FieldManSkin = 11, FieldWomanSkin = 12;

    /// <summary>
    /// Event tag that is present only while a player's machine pre-handles the event;
    /// preMatchHandleEvent sets and clears it.
    /// </summary>
    private static readonly object TagWhilePreHandling = false;

    public string[] des = Array.Empty<string>();
    /// <summary>
    /// Bonus in property points: divided by the property range of 100 it adds 0.2 to the grade
    /// factor, as floatYellow adds 0.05.
    /// </summary>
    public readonly float floatGreen = 20f;
    public readonly float floatYellow = 5f;
    /// <summary>
    /// Grade of the latest operation, which scales attack and defence in getAttackPro: 0 adds
    /// nothing, 1 the yellow bonus, any other value the green one. That method puts it back to 0
    /// when asked to clear.
    /// </summary>
    public int operateLevel;
    public PlayerStates? playerStates;
    public GameObject? model;
    public int gender;
    public PlayerRole playerRole;
    public Team? team;
    /// <summary>The looks (skin, outfit, hair) of the male and female model.</summary>
    public FigureLook? manSkinObj, womanSkinObj;
    public FigureLook? manClothObj, womanClothObj;
    public PositionTracker? leftHandTracker, rightHandTracker;
    /// <summary>
    /// Side of the court as a sign, 1 for Z of zero or more and -1 below, taken from the position
    /// in Awake. Walking over the line later does not change it.
    /// </summary>
    public int whichPartGround;
    public AniProxy? aniProxy;
    public PosVelSim? posVelSim;
    public bool disableNextCamFollow;
    /// <summary>Marker under the user-controlled player.</summary>
    public GameObject? shadow;

    private Action<MatchEvent>? preHandler;

    // ----- creation ------------------------------------------------------------------------

    protected override void Awake()
    {
        findMatch();
        // The row has to be read before gender, and gender before the model, because the skin and
        // both hand trackers depend on the chosen model or gender.
        des = levelRow();
        // With no usable row the sex field reads as 0, so the player becomes female.
        gender = genderFor(fieldInt(FieldSex), Name);
        var male = Transform.Find(MODEL_NAME_M)?.GameObject;
        var female = Transform.Find(MODEL_NAME_F)?.GameObject;
        male?.SetActive(false);
        female?.SetActive(false);
        (gender == MALE ? male : female)?.SetActive(true);
        model = Transform.Find(getModelName())?.GameObject;
        applySkin();
        leftHandTracker = addTracker(LEFT_HAND_BONE);
        rightHandTracker = addTracker(RIGHT_HAND_BONE);
        whichPartGround = Transform.Position.Z >= 0 ? 1 : -1;
    }

    protected override void Start()
    {
        // Assigned directly because setPlayerRole refuses unless the role is ToBeDecided, and a
        // new player's field already holds MainPlayer, the enum's zero value.
        playerRole = Name.EndsWith('1') ? PlayerRole.MainPlayer : PlayerRole.AssistPlayer;
        roleChanged();
        playerStates = new PlayerStates(this);
        playerStates.init();
        preHandler = preMatchHandleEvent;
        match?.preHandler.add(preHandler, handlerOrder(Name));
        dressHair();
        applyOutfit();
        var controller = getAnimationController();
        if (controller is not null && controller.Clips.Count > 6) controller.Speed = 1f;
    }

    protected override void Update() => playerStates?.update();

    /// <summary>Gender from the level row's sex field: 0 all female, 1 all male, else "…2" male and "…1" female.</summary>
    public static int genderFor(int sexField, string objectName) => sexField switch
    {
        0 => FEMALE,
        1 => MALE,
        _ => objectName.EndsWith('2') ? MALE : FEMALE,
    };

    /// <summary>Place in the pre-handler chain: after the umpire, R1, R2, B1, B2.</summary>
    public static int handlerOrder(string objectName)
    {
        if (objectName.EndsWith("R1", StringComparison.Ordinal)) return 1;
        if (objectName.EndsWith("R2", StringComparison.Ordinal)) return 2;
        if (objectName.EndsWith("B1", StringComparison.Ordinal)) return 3;
        if (objectName.EndsWith("B2", StringComparison.Ordinal)) return 4;
        return MatchEventHandlerChain.DefaultOrder;
    }

    private static string[] levelRow()
    {
        // The tables must be loaded before the row count is checked, or a valid level could be
        // rejected.
        PlayingData.loadTables();
        var rows = PlayingData.playerPropertyData;
        int level = PlayingData.levelNumber;
        if (level < 0 || level >= rows.Count)
        {
            Log.Error($"level {level} has no row in the level table ({rows.Count} rows); player properties read as 0");
            // An empty row keeps the player usable: fieldInt then logs and answers 0 for each
            // field asked for.
            return Array.Empty<string>();
        }
        return rows[level].Split(GlobalDefine.Data_Little_Symbol);
    }

    private int fieldInt(int field)
    {
        // Parsed with the invariant culture so that the device's language cannot change how table
        // numbers are read.
        if (field < des.Length && int.TryParse(des[field], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        Log.Error($"level {PlayingData.levelNumber} field {field} is missing or not a number ('{(field < des.Length ? des[field] : "")}'); read as 0");
        return 0;
    }

    private PositionTracker? addTracker(string bone)
    {
        var b = findBone(bone);
        return b?.AddComponent<PositionTracker>();
    }

    private GameObject? findBone(string bone)
    {
        if (model is null) return null;
        var rig = model.GetComponentInChildren<Rig>();
        var t = rig?.GetBone(bone);
        // The rig's own bone lookup goes first; the search by name through the model's children
        // covers a model without a rig or a bone the rig does not know.
        return t?.GameObject ?? model.Transform.FindDeep(bone)?.GameObject;
    }

    // ----- accessors -----------------------------------------------------------------------

    public int getGender() => gender;
    public PlayerRole getPlayerRole() => playerRole;
    public int getWhichPartGround() => whichPartGround;
    public string getModelName() => gender == FEMALE ? MODEL_NAME_F : MODEL_NAME_M;
    /// <summary>
    /// Team colour comes from the object's name, not from the side of the court. It decides whether
    /// properties and looks come from the saved data or from the level row.
    /// </summary>
    public bool isRedTeam() => Name.EndsWith("R1", StringComparison.Ordinal) || Name.EndsWith("R2", StringComparison.Ordinal);
    public bool isDebugPlayer() => Name.EndsWith("B1", StringComparison.Ordinal);
    /// <summary>
    /// The user steers the main player on the positive side, so this answer changes with the role
    /// during a match.
    /// </summary>
    public bool isControlledRole() => whichPartGround > 0 && playerRole == PlayerRole.MainPlayer;
    public int getPlayerState() => playerStates?.getCurrentStateIndex() ?? -1;

    public float getMinDigDisFromBall() => playerStates?.getPlayerState(PlayerStates.DigBall) is DigBall dig ? dig.getMinDigDisFromBall() : -1f;

    public Player? getFriendPlayer() => team?.getFriendPlayer(this);
    public Quaternion getTeamFaceTo() => Team.getFaceTo(whichPartGround);

    public AnimationController? getAnimationController() => model?.GetComponentInChildren<AnimationController>(true);

    /// <summary>
    /// The proxy keeps the controller found on the first call. Calling this before Awake has set
    /// the model would leave a proxy that only remembers clip names.
    /// </summary>
    public AniProxy getAnim() => aniProxy ??= new AniProxy(getAnimationController());

    /// <summary>
    /// One simulator serves all forecasts of this player, so read its time and position before
    /// asking for another forecast.
    /// </summary>
    public PosVelSim getPosVelSim() => posVelSim ??= new PosVelSim(this);

    public void setPlayerPosition(Vector3 p) => Transform.Position = p;

    public void setOperateLevel(int level) => operateLevel = level;
    public int getOperateLevel() => operateLevel;

    // ----- roles and rallies ---------------------------------------------------------------

    public void setPlayerRole(PlayerRole role)
    {
        // A decided role stays until clearPlayerRole opens it again, which is allowed only in
        // TeamPrepare; beginRound bypasses both checks.
        if (playerRole != PlayerRole.ToBeDecided)
        {
            Log.Error("player role has be setted...playerRole:" + role);
            return;
        }
        playerRole = role;
        roleChanged();
    }

    public void clearPlayerRole()
    {
        var current = playerStates?.getCurrentState();
        if (current is not TeamPrepare)
        {
            Log.Error("clearPlayerRole only allow in TeamPrepare. But curState is " + (current?.GetType().Name ?? "none"));
            return;
        }
        playerRole = PlayerRole.ToBeDecided;
        roleChanged();
    }

    /// <summary>Shows the marker exactly under the user-controlled player.</summary>
    private void roleChanged() => shadow?.SetActive(isControlledRole());

    /// <summary>Sets the role for a rally and enters the first state it calls for.</summary>
    public void beginRound(bool teamServe, PlayerRole role)
    {
        // Role and marker are updated before the switch, so code run by entering the state already
        // sees the new role.
        playerRole = role;
        roleChanged();
        int next = firstStateOfRally(teamServe, role);
        if (next >= 0) playerStates?.switchState(next);
    }

    /// <summary>The state a rally starts in, or -1 for no switch.</summary>
    public static int firstStateOfRally(bool teamServe, PlayerRole role) => (teamServe, role) switch
    {
        (true, PlayerRole.MainPlayer) => PlayerStates.ServeBall,
        (true, PlayerRole.AssistPlayer) => PlayerStates.BlockBall,
        (false, PlayerRole.MainPlayer) => PlayerStates.WaitReturn,
        (false, PlayerRole.AssistPlayer) => PlayerStates.AssistReceiveBall,
        _ => -1,
    };

    /// <summary>The machine as built for a restarted match; its current state is left so nothing of the old match lingers.</summary>
    public void restartBegin()
    {
        // An existing machine is restarted rather than replaced, so references to it stay valid; a
        // new one is built only if Start has not made it yet.
        if (playerStates is { } machine)
        {
            machine.restart();
            return;
        }
        playerStates = new PlayerStates(this);
        playerStates.init();
    }

    private void preMatchHandleEvent(MatchEvent e)
    {
        if (e.match is null || e.match.getMatchState() != Match.MatchState.IsPlaying || playerStates is null) return;
        e.tag = TagWhilePreHandling;
        // The finally clears the tag even when a state throws, so later handlers do not mistake
        // the event for one still being pre-handled.
        try { playerStates.preMatchHandleEvent(e); }
        finally { e.tag = null; }
    }

    // ----- camera --------------------------------------------------------------------------

    public void tellCameraPlayerGoto(Vector3 playerGoto) => tellCameraPlayerGoto(playerGoto, 1f);

    public void tellCameraPlayerGoto(Vector3 playerGoto, float moveBoost)
    {
        if (isControlledRole()) match?.updateCamera(this, playerGoto, moveBoost);
    }

    public void disableCamFollowAtNext() => disableNextCamFollow = true;

    public bool allowCameraFollow()
    {
        // The block lasts for one question only. After disableCamFollowAtNext the next call
        // answers false, and the one after it depends on the role alone; a call for a player the
        // user does not control uses up the block too.
        bool allow = isControlledRole() && !disableNextCamFollow;
        disableNextCamFollow = false;
        return allow;
    }

    // ----- forecasts -----------------------------------------------------------------------

    /// <summary>Where the ball will be on its way down through height <paramref name="hGoal"/>, and in how long; its position now and 0 when it never gets there.</summary>
    public Vector3 forCastBallPos(float hGoal, out float needTime)
    {
        var ball = match?.volleyBall;
        if (ball is null)
        {
            needTime = 0;
            return Vector3.Zero;
        }
        var sim = getPosVelSim();
        var rb = ball.rigidbody;
        // Starts from the ball's present position and velocity at time 0, so the simulator's time
        // is directly the seconds from now.
        sim.reset(rb.Position, rb.Velocity, 0);
        if (sim.setY(hGoal, true))
        {
            needTime = sim.getTime();
            return sim.getPos();
        }
        needTime = 0;
        return rb.Position;
    }

    public Vector3 forCastBallPos(float hGoal) => forCastBallPos(hGoal, out _);

    public float estimateTimeLeft(VolleyBall ball, float he)
    {
        var sim = getPosVelSim();
        var rb = ball.rigidbody;
        sim.reset(rb.Position, rb.Velocity, 0);
        // A ball that never comes down to the height gives 0, the same as no time left. Contact
        // states compare this with the clip's lead time, so they treat such a ball as already due.
        return sim.setY(he, true) ? sim.getTime() : 0f;
    }

    public bool ballWillFallInMyGround() => ballWillFallIn(whichPartGround);

    public bool ballWillFallIn(int side)
    {
        // When the ball never reaches the ground in the forecast, its current position is judged
        // instead. Without a ball the point is the origin, whose Z of 0 fails both side tests.
        var p = forCastBallPos(0f);
        const float halfLength = Consts.GROUND_HEIGHT / 2f;
        // Written as a negated range so that a NaN coordinate also counts as out.
        if (!(p.X > Consts.PLAYER_MIN_X && p.X < Consts.PLAYER_MAX_X)) return false;
        // The bounds are strict: a ball landing exactly on Z = 0 or on the end line belongs to
        // neither side.
        return side > 0 ? p.Z > 0f && p.Z < halfLength : p.Z > -halfLength && p.Z < 0f;
    }
}
