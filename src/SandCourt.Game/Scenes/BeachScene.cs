using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Ball;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Scenes;

/// <summary>
/// The match scene: "Stage" with the match and the camera (its finger trails in front of it), the
/// court ("Floor", "GroundDivider") under the sun, the umpire on its stand, "RedTeam" (+z) and
/// "BlueTeam" (−z) with their players "PlayerR1", "PlayerR2", "PlayerB1", "PlayerB2", the ball with
/// its shadow, the bursts' parent "SandEffect", and the HUD of <see cref="BeachHud"/>. Built in steps
/// so a loading screen can show progress.
/// </summary>
public static class BeachScene
{
    public const string Name = "beachScene";
    public const string StageName = "Stage";
    public const string BallName = "VolleyBall";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>Where each player stands when the scene opens (the first-serve spots).</summary>
    public static readonly (string name, Vector3 position)[] PlayerSpots =
    {
        ("PlayerR1", new Vector3(-2f, 0, 6f)),
        ("PlayerR2", new Vector3(2f, 0, 6f)),
        ("PlayerB1", new Vector3(-1.5f, 0, -6f)),
        ("PlayerB2", new Vector3(1.5f, 0, -6f)),
    };

    internal static IEnumerable<float> Build()
    {
        // The saved state and the tables come first: the players read them when they are created.
        new GameObject("PlayingData").AddComponent<PlayingData>();
        Audio.create(Content.Sounds.SoundBank.clip);
        yield return 0.1f;

        var stageGo = new GameObject(StageName);
        var stage = stageGo.AddComponent<Stage>();
        var match = new GameObject("Match", stageGo.Transform).AddComponent<Match>();
        stage.match = match;
        match.stage = stage;
        BeachCamera.Build(stageGo.Transform, match);
        yield return 0.2f;

        var court = new GameObject("Court").Transform;
        CourtBuilder.AddSun(court);
        // The umpire ("Umpire" with its model "caipan") on the stand's spot, facing the court, is the match's referee.
        match.referee = Figures.CreateUmpire(CourtBuilder.Build(court).UmpireSpot).AddComponent<Referee>();
        yield return 0.35f;

        var red = BuildTeam(Match.RedTeamName);
        var blue = BuildTeam(Match.BlueTeamName);
        match.redTeam = red;
        match.blueTeam = blue;
        float progress = 0.35f;
        var players = new List<Player>();
        foreach (var (name, position) in PlayerSpots)
        {
            var team = name.Contains('R') ? red : blue;
            var player = BuildPlayer(name, position, team);
            players.Add(player);
            if (team.player1 is null) team.player1 = player; else team.player2 = player;
            progress += 0.1f;
            yield return progress;
        }

        match.volleyBall = BuildBall();
        // The small looks: the bursts' parent, the static scenery merged, the turning ring under the user's side.
        new GameObject("SandEffect", stageGo.Transform).AddComponent<SandEffect>();
        court.GameObject.AddComponent<CombineStatic>();
        foreach (var p in players)
            if (p.shadow is not null) p.shadow.AddComponent<ShadowRotate>();
        BeachHud.Build(stage);
        yield return 1f;
    }

    private static Team BuildTeam(string name)
    {
        var go = new GameObject(name);
        return go.AddComponent<Team>();
    }

    private static Player BuildPlayer(string name, Vector3 position, Team team)
    {
        var go = new GameObject(name, team.Transform);
        go.Transform.Position = position;
        go.Transform.Rotation = Team.getFaceTo(position.Z >= 0 ? 1 : -1);
        // The two model children; the player keeps the one of its gender active.
        bool red = position.Z >= 0;
        var man = Figure(FigureGender.Male, go.Transform, red);
        var woman = Figure(FigureGender.Female, go.Transform, red);
        var player = go.AddComponent<Player>();
        player.team = team;
        player.manSkinObj = player.manClothObj = man;
        player.womanSkinObj = player.womanClothObj = woman;
        if (position.Z >= 0)
        {
            var marker = new GameObject("shadow", go.Transform);
            var ring = marker.AddComponent(new MeshRenderer { Shape = Primitive.Cylinder });
            ring.Material.Color = new Color(1f, 0.25f, 0.2f, 0.7f);
            marker.Transform.LocalScale = new Vector3(0.9f, 0.01f, 0.9f);
            marker.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
            player.shadow = marker;
        }
        return player;
    }

    /// <summary>A figure in its team's colours, its look returned.</summary>
    private static FigureLook Figure(FigureGender gender, Transform parent, bool red)
    {
        var look = Figures.CreatePlayer(gender, parent).GetComponent<FigureLook>()!;
        if (red) look.SetOutfit(FigurePalette.RedTop, FigurePalette.RedShorts);
        else look.SetOutfit(FigurePalette.BlueTop, FigurePalette.BlueShorts);
        return look;
    }

    private static VolleyBall BuildBall()
    {
        var parts = BallBuilder.Build(new GameObject("Ball").Transform, new Vector3(-1.6f, VolleyBall.BALL_RADIS, 5.4f), BallName);
        // The trail stays off unless the ball turns it on for a capable device tier.
        parts.Trail.Enabled = false;
        var ball = parts.Ball.AddComponent<VolleyBall>();
        ball.shadow = parts.Shadow.GameObject;
        return ball;
    }
}
