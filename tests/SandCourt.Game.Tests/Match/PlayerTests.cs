/*
 * Tests the players in the loaded match scene: gender, properties, odds, roles, camera and
 * drag-hint access, outfits, runs and the landing forecast. Red players take their properties from
 * the user's saved values and blue ones from the current level's row, so most tests install a row
 * with LevelRow, set any saved values, and then call LoadBeach. R1 is the user's own player; R2 is
 * the team-mate and B1 and B2 are the opponents. Expected numbers are worked out from the row's
 * fields, so changing Row changes the results of several tests.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

public sealed class PlayerTests : MatchFixture
{
    /// <summary>
    /// Keeps the calls in order, so a test can see both what arrived and that nothing else did.
    /// </summary>
    private sealed class FakeCamera : IMatchCamera
    {
        public readonly List<(Vector3, float)> moves = new();
        public void notifyCameraMove(Vector3 p, float boost) => moves.Add((p, boost));
    }

    /// <summary>
    /// Returns the given slider value whatever the press time. halfTime starts at -1, which stands
    /// for a hint that was never started.
    /// </summary>
    private sealed class FakeHud(float slider) : IMatchHud
    {
        public float halfTime = -1;
        public void startDragHint(float h) => halfTime = h;
        public float timeDragHint(float pressTime) => slider;
        public void updateScore(int red, int blue) { }
        public void updateRound(int red, int blue) { }
        public GameObject? failPanel => null;
    }

    /// <summary>Level 0 becomes <paramref name="row"/> (sex, cost, attack, defence, speed, accuracy, hanging, …, skins 11 and 12).</summary>
    private static void LevelRow(string row)
    {
        // The table is reduced to this single row and level 0 selects it, so the blue side reads
        // exactly these fields.
        PlayingData.playerPropertyData.Clear();
        PlayingData.playerPropertyData.Add(row);
        PlayingData.levelNumber = 0;
    }

    /// <summary>
    /// Gives attack 60, defence 40, speed 50, accuracy 30 and hanging 7, the numbers behind the
    /// odds below. Sex 2 makes a mixed pair.
    /// </summary>
    private const string Row = "2,1,60,40,50,30,7,100,1,0,2,3,4,5,1";

    [Theory]
    [InlineData(0, Player.FEMALE, Player.FEMALE)]
    [InlineData(1, Player.MALE, Player.MALE)]
    [InlineData(2, Player.FEMALE, Player.MALE)]
    public void The_sex_field_sets_every_players_gender_and_model(int sex, int endingIn1, int endingIn2)
    {
        LevelRow(sex + ",1,60,40,50,30,7,100,1,0,2,3,4,5,1");
        LoadBeach();
        foreach (var suffix in new[] { "R1", "R2", "B1", "B2" })
        {
            var p = PlayerNamed(suffix);
            // With sex 2 the players ending in 1 are women and those ending in 2 men, in both
            // teams; 0 and 1 make all four alike.
            int expected = suffix.EndsWith('1') ? endingIn1 : endingIn2;
            Assert.Equal(expected, p.getGender());
            Assert.Same(p.model, p.Transform.Find(p.getModelName())!.GameObject);
            Assert.True(p.model!.ActiveSelf);
            // Both models exist under the player, so the unused one must be switched off or two
            // figures would stand in one place.
            Assert.False(p.Transform.Find(expected == Player.MALE ? Player.MODEL_NAME_F : Player.MODEL_NAME_M)!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Properties_come_from_the_saved_values_for_red_and_from_the_level_row_for_blue()
    {
        // Sex 0 makes R1 a woman, so the two woman values saved below are the ones that apply to
        // her.
        LevelRow(Row.Replace("2,1,60", "0,1,60", StringComparison.Ordinal));
        Prefs.SetFloat(nameof(playerProperty.speedWoman), 50);
        Prefs.SetFloat(nameof(playerProperty.accurateWoman), 40);
        LoadBeach();
        var red = PlayerNamed("R1");
        var blue = PlayerNamed("B1");

        Assert.Equal(3.8f, red.getRawRunSpeed(), 4);
        // Idle moves at 0.8 of the raw speed: 3.8 * 0.8 = 3.04.
        Assert.Equal(3.04f, red.playerStates!.getPlayerState(PlayerStates.IdleBreathInt)!.getMoveSpeed(), 4);
        // The operate grade scales the saved accuracy of 40: grade 2 by 1.2 to 48, grade 1 by 1.05
        // to 42.
        Assert.Equal(48f, red.getAccurateProperty(2), 4);
        Assert.Equal(42f, red.getAccurateProperty(1), 4);
        Assert.Equal((60f, 40f, 50f, 7f), (blue.getAttackProperty(), blue.getDefenseProperty(), blue.getSpeedProperty(), blue.getHangingBallProperty()));
        Assert.Equal(720f, blue.playerStates!.getPlayerState(PlayerStates.WaitReturn)!.getRotateSpeed());
    }

    [Fact]
    public void Attack_odds_follow_the_property_gap_over_the_half_range_and_clear_the_grades()
    {
        LevelRow(Row);
        LoadBeach();
        var attacker = PlayerNamed("B1");
        var defender = PlayerNamed("B2");

        // The gap is 60 - 40 = 20 and 0.6 stands for a half range of 60, so the odds are (20 + 60)
        // / 120, about 0.667.
        Assert.Equal(80f / 120f, Player.getAttackPro(attacker, defender, 0.6f, false), 4);
        // Results are held within 0 and 1. On the same scale 0.01 gives (20 + 1) / 2, which
        // becomes 1, and an attack of 0 with 0.2 gives (-40 + 20) / 40, which becomes 0.
        Assert.Equal(1f, Player.getAttackPro(attacker, defender, 0.01f, false));
        Assert.Equal(0f, Player.getAttackPro(PlayerNamed("R1"), defender, 0.2f, false));   // saved attack 0

        attacker.setOperateLevel(2);   // 60 -> 72
        defender.setOperateLevel(1);   // 40 -> 42
        // With true the grades count, giving 90 / 120 = 0.75. The call also resets both grades to
        // 0, so asking again would give a different answer.
        Assert.Equal((72f - 42f + 60f) / 120f, Player.getAttackPro(attacker, defender, 0.6f, true), 4);
        Assert.Equal((0, 0), (attacker.getOperateLevel(), defender.getOperateLevel()));
    }

    [Fact]
    public void Defence_odds_are_taken_against_the_last_toucher_of_the_side_that_touched_last()
    {
        LevelRow(Row);
        var match = LoadBeach();
        var attacker = PlayerNamed("B1");
        var defender = PlayerNamed("B2");
        // getDefenseOkPro takes no attacker; it finds one through the match's last touching team
        // and that team's last toucher, so both must be set first. The result is the complement of
        // the attack odds: 1 - 80/120, about 0.333.
        match.lastClickTeam = attacker.team;
        attacker.team!.lastHitBy = attacker;
        var state = defender.playerStates!.getPlayerState(PlayerStates.DigBall)!;
        Assert.Equal(1f - 80f / 120f, state.getDefenseOkPro(0.6f, false), 4);
    }

    [Theory]
    [InlineData(true, Player.PlayerRole.MainPlayer, PlayerStates.ServeBall)]
    [InlineData(true, Player.PlayerRole.AssistPlayer, PlayerStates.BlockBall)]
    [InlineData(false, Player.PlayerRole.MainPlayer, PlayerStates.WaitReturn)]
    [InlineData(false, Player.PlayerRole.AssistPlayer, PlayerStates.AssistReceiveBall)]
    [InlineData(true, Player.PlayerRole.ToBeDecided, PlayerStates.IdleBreathInt)]
    [InlineData(false, Player.PlayerRole.ToBeDecided, PlayerStates.IdleBreathInt)]
    public void A_rally_starts_each_player_in_the_state_of_its_role(bool serve, Player.PlayerRole role, int state)
    {
        LevelRow(Row);
        LoadBeach();
        var p = PlayerNamed("R2");
        // The serve flag matters once a role is decided: a main player serves or waits for the
        // return, an assistant blocks or helps to receive. An undecided player stays idle either
        // way.
        p.beginRound(serve, role);
        Assert.Equal((role, state), (p.getPlayerRole(), p.getPlayerState()));
        // The shadow marks the main player alone.
        Assert.Equal(role == Player.PlayerRole.MainPlayer, p.shadow!.ActiveSelf);
    }

    [Fact]
    public void Roles_change_only_where_allowed()
    {
        LevelRow(Row);
        LoadBeach();
        var p = PlayerNamed("R2");
        Assert.Equal(Player.PlayerRole.AssistPlayer, p.getPlayerRole());
        // A role that is already set is not overwritten: the call leaves AssistPlayer in place and
        // logs a message.
        p.setPlayerRole(Player.PlayerRole.MainPlayer);
        Assert.Equal(Player.PlayerRole.AssistPlayer, p.getPlayerRole());
        Assert.True(LoggedContaining("player role has be setted...playerRole:MainPlayer"));

        p.clearPlayerRole();
        Assert.True(LoggedContaining("clearPlayerRole only allow in TeamPrepare. But curState is IdleBreath"));
        // Clearing is accepted in TeamPrepare and refused in idle, so changing a role takes three
        // steps: enter TeamPrepare, clear, then set.
        p.playerStates!.switchState(PlayerStates.TeamPrepare);
        p.clearPlayerRole();
        p.setPlayerRole(Player.PlayerRole.MainPlayer);
        Assert.Equal(Player.PlayerRole.MainPlayer, p.getPlayerRole());
    }

    [Fact]
    public void Only_the_users_player_reaches_the_camera_and_a_disabled_follow_is_skipped_once()
    {
        LevelRow(Row);
        var match = LoadBeach();
        var camera = new FakeCamera();
        match.myCamera = camera;
        var user = PlayerNamed("R1");
        // These two calls come from a team-mate and an opponent and must leave no entry; the list
        // compared below holds just R1's move with its boost.
        PlayerNamed("R2").tellCameraPlayerGoto(Vector3.One);
        PlayerNamed("B1").tellCameraPlayerGoto(Vector3.One);
        user.tellCameraPlayerGoto(new Vector3(1, 0, 5), 2f);
        Assert.Equal(new[] { (new Vector3(1, 0, 5), 2f) }, camera.moves);

        user.disableCamFollowAtNext();
        // Asking uses up the request: the first call returns false and clears it, the second
        // returns true. The tuple relies on being evaluated from left to right.
        Assert.Equal((false, true), (user.allowCameraFollow(), user.allowCameraFollow()));
        Assert.False(PlayerNamed("B1").allowCameraFollow());
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(9, 5)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    public void The_blue_skin_number_is_kept_to_the_skins_that_exist(int field, int expected)
    {
        LevelRow($"1,1,60,40,50,30,7,100,1,0,2,{field},4,5,1");
        LoadBeach();
        var blue = PlayerNamed("B1");
        // The field counts from 1 and skinNumber from 0 without limiting it: 9 becomes 8 and -4
        // becomes -5. clampSkin with 6 skins then keeps the result within 0 to 5.
        Assert.Equal(field - 1, blue.skinNumber());
        Assert.Equal(expected, Player.clampSkin(blue.skinNumber(), 6));
    }

    [Fact]
    public void Blue_outfit_uses_the_stand_by_row_when_the_opponent_is_the_users_own_country()
    {
        LevelRow(Row);
        PlayingData.loadTables();
        Prefs.SetInt(PlayingData.chooseCountryKey, 0);
        string ownKey = PlayingData.countryList[0].Split(',')[0];
        // Makes the opponent of level 0 the user's own country, so both teams would wear the same
        // outfit. Blue then falls back to row 19 while red keeps its key.
        PlayingData.levelOrder[0] = ownKey + ",X";
        LoadBeach();
        Assert.Equal(PlayingData.levelOrder[19].Split(',')[0], PlayerNamed("B1").outfitKey());
        Assert.Equal(ownKey, PlayerNamed("R1").outfitKey());

        // A saved fashion outfit replaces the country key for red; loadAll reads the new value in,
        // and outfitKey works it out at the call without reloading the scene.
        Prefs.SetInt(PlayingData.fashionClothKey, 3);
        PlayingData.loadAll();
        Assert.Equal("3", PlayerNamed("R1").outfitKey());
        // Without a chosen country red has no key, and blue no longer clashes, so it gets the key
        // from its own row again.
        PlayingData.chooseCountry = -1;
        Assert.Null(PlayerNamed("R1").outfitKey());
        Assert.Equal(ownKey, PlayerNamed("B1").outfitKey());
    }

    [Fact]
    public void Drag_hint_grades_and_the_hint_is_started_only_for_the_users_player()
    {
        LevelRow(Row);
        var match = LoadBeach();
        // Grades fall with the distance from the middle of the slider: 0.30 and 0.70 lie 0.2 away
        // and earn 2, 0.90 lies 0.4 away and earns 1, and 0.95 and 0.04 lie at least 0.45 away and
        // earn 0.
        foreach (var (slider, grade) in new[] { (0.70f, 2), (0.30f, 2), (0.90f, 1), (0.95f, 0), (0.04f, 0) })
        {
            var hud = new FakeHud(slider);
            match.stage!.gameUI = hud;
            var state = PlayerNamed("R1").playerStates!.getPlayerState(PlayerStates.RecevieBall)!;
            Assert.Equal(grade, state.resultDragHint(0f));
            // The team-mate's call must leave halfTime at -1, which is why a fresh HUD is made for
            // each sample and R2 goes before R1.
            PlayerNamed("R2").playerStates!.getPlayerState(PlayerStates.RecevieBall)!.startDragHint(0.8f);
            Assert.Equal(-1, hud.halfTime);
            state.startDragHint(0.8f);
            Assert.Equal(0.8f, hud.halfTime);
        }
    }

    [Fact]
    public void A_fixed_short_run_is_slowed_to_the_minimum_run_time_once()
    {
        LevelRow(Row);
        LoadBeach();
        var p = PlayerNamed("B1");
        var serve = p.playerStates!.getPlayerState(PlayerStates.ServeBall)!;
        var from = p.Transform.Position;
        serve.fixRunSpeedInNextRun(0.3f);
        // One metre at 4 m/s takes 0.25 s, less than the 0.3 s asked for, so the speed drops to 1
        // / 0.3, about 3.33 m/s. Asking for this speed does not use up the setting, as the run
        // below still gets it.
        Assert.Equal(1f / 0.3f, serve.defaultFixRunSpeed(4f, from, from + Vector3.UnitX), 4);

        float time = serve.runTo(p, 4f, 720f, from + Vector3.UnitX, Quaternion.Identity, null, false, null);
        Assert.Equal(0.3f, time, 4);
        // The run has consumed the special minimum, so the next one is back to the default.
        Assert.Equal(PlayerState.DefaultMinRunTime, serve.getMinRunTime());
        Assert.False(LoggedContaining("run time too short"));
        // A 0.125 s move with a quarter turn toward it: the turn outlasts the move, so the run lasts a half turn's 0.25 s.
        Assert.Equal(0.25f, serve.runTo(p, 4f, 720f, from + 0.5f * Vector3.UnitX, Quaternion.Identity, null, false, null), 4);
        Assert.True(LoggedContaining("run time too short!!!! speedBeforeFixed:"));
    }

    [Fact]
    public void Forecast_landing_on_a_side_line_is_out()
    {
        LevelRow(Row);
        var match = LoadBeach();
        var ball = match.volleyBall!;
        var p = PlayerNamed("R1");
        // From (4, 1, 3), moving only toward +z: lands on x = 4 exactly.
        ball.rigidbody.Position = new Vector3(4, 1, 3);
        ball.rigidbody.Velocity = new Vector3(0, 0, 1);
        Assert.False(p.ballWillFallIn(1));
        // The velocity set above carries over, so only x changes: 3.9 lies inside the line. The
        // ball comes down at positive z, which is side 1 and red's own half, hence the refusal for
        // side -1.
        ball.rigidbody.Position = new Vector3(3.9f, 1, 3);
        Assert.True(p.ballWillFallIn(1));
        Assert.True(p.ballWillFallInMyGround());
        Assert.False(p.ballWillFallIn(-1));

        var hit = p.forCastBallPos(0.5f, out float t);
        // From height 1 to 0.5 the ball drops 0.5 m, so t = sqrt(2 * 0.5 / 9.8), about 0.319 s. At
        // 1 m/s along z it has moved on by the same number of metres.
        Assert.Equal(MathF.Sqrt(1 / 9.8f), t, 3);
        Assert.Equal(3f + t, hit.Z, 3);
        // A ball at height 1 with no upward speed never reaches 5, and the time comes back as 0,
        // so callers cannot take 0 for an immediate hit.
        p.forCastBallPos(5f, out float never);
        Assert.Equal(0f, never);
    }

    [Fact]
    public void Players_are_dressed_from_the_saved_state_for_red_and_the_level_row_for_blue()
    {
        LevelRow("2,1,60,40,50,30,7,100,1,0,2,9,2,5,1");   // blue skins: man 9 (none such), woman 2
        Prefs.SetInt(PlayingData.womanSkinNumKey, 4);
        Prefs.SetInt(PlayingData.manSkinNumKey, 1);
        Prefs.SetInt(PlayingData.hairNumKey, 3);
        LoadBeach();
        FigureLook Look(string suffix) => PlayerNamed(suffix).model!.GetComponent<FigureLook>()!;

        Assert.Equal((4, 3), (Look("R1").SkinIndex, Look("R1").HairIndex));    // woman
        Assert.Equal((1, 3), (Look("R2").SkinIndex, Look("R2").HairIndex));    // man
        // Woman's field 2 becomes index 1. The man's 9 becomes 8, which is beyond the palette, so
        // B2 wears the last skin and the log names the bad index.
        Assert.Equal(1, Look("B1").SkinIndex);
        Assert.Equal(FigurePalette.SkinCount - 1, Look("B2").SkinIndex);
        Assert.Equal(FigurePalette.BlueTop, Look("B1").Top);
        Assert.True(LoggedContaining("skin 8 of 'PlayerB2' does not exist"));
        var p = PlayerNamed("R1");
        // The tracker must sit on the hand bone of the model in use, so its name is compared as
        // well.
        Assert.NotNull(p.leftHandTracker);
        Assert.Equal(Player.LEFT_HAND_BONE, p.leftHandTracker!.Name);
        Assert.True(p.getAnimationController()!.Clips.Count > 10);
    }
}
