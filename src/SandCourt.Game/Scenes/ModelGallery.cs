using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Ball;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Developer scene "ModelGallery": the court, a ball bouncing on it with its trail and shadow, the
/// sand and hit bursts firing in turn, and the four player figures and the umpire cycling their clips.
/// </summary>
public static class ModelGallery
{
    public const string Name = "ModelGallery";

    /// <summary>Where the four player figures stand (red on +z, blue on -z).</summary>
    public static readonly Vector3[] FigureSpots =
    {
        new(1.6f, 0, 5.5f), new(-1.8f, 0, 3.2f), new(-1.6f, 0, -5.5f), new(1.8f, 0, -3.2f),
    };

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var stage = new GameObject("Stage").Transform;
        var cam = new GameObject("Main Camera", stage).AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.NearClip = 0.3f;
        cam.Transform.Position = new Vector3(0, 7.2f, 17.5f);
        cam.Transform.LookAt(new Vector3(0, 0.8f, -5f));
        CourtBuilder.ApplySky(cam);
        CourtBuilder.AddSun(stage);

        var court = CourtBuilder.Build(stage);

        var ball = BallBuilder.Build(stage, new Vector3(1.2f, 3.2f, 2.5f));
        ball.Body.Velocity = new Vector3(-0.6f, 2.5f, -1.2f);
        ball.Body.AngularVelocity = new Vector3(3f, 1f, 0.5f);
        ball.Ball.AddComponent<KeepBouncing>();

        BuildEffects(stage);
        MarkFigureSpots(stage, court.UmpireSpot);
    }

    // The four players (a man and a woman on each side, facing the net) and the umpire on the
    // stand, each cycling through its clips; each with the soft shadow figures carry.
    private static void MarkFigureSpots(Transform stage, Transform umpireSpot)
    {
        var spots = Shapes.Group("FigureSpots", stage);
        for (int i = 0; i < FigureSpots.Length; i++)
        {
            bool red = FigureSpots[i].Z > 0;
            var spot = Shapes.Group(red ? $"SpotR{i + 1}" : $"SpotB{i - 1}", spots, FigureSpots[i]);
            spot.LocalEulerAngles = new Vector3(0, red ? 180 : 0, 0);
            var figure = Figures.CreatePlayer(i % 2 == 0 ? FigureGender.Male : FigureGender.Female, spot);
            if (!red) figure.GetComponent<FigureLook>()?.SetOutfit(FigurePalette.BlueTop, FigurePalette.BlueShorts);
            figure.AddComponent(new CycleClips { Offset = i * 0.7f });
        }
        var umpire = Figures.CreateUmpire(umpireSpot);
        umpire.AddComponent(new CycleClips());
    }

    private static void BuildEffects(Transform stage)
    {
        var sand = new GameObject("SandPuff", stage);
        sand.Transform.LocalPosition = new Vector3(-2.2f, 0.05f, 4.2f);
        sand.AddComponent(new ParticleBurst
        {
            Count = 30, MinSpeed = 1.5f, MaxSpeed = 3.2f, Spread = 40f, Color = Color.Rgb(214, 180, 120),
            Size = 0.2f, EndSize = 0.12f, MinLifetime = 0.7f, MaxLifetime = 1.2f, Gravity = new Vector3(0, -5f, 0), GroundHeight = 0.05f,
        });
        sand.AddComponent(new Repeat { Every = 1.5f });

        var hit = new GameObject("HitSpark", stage);
        hit.Transform.LocalPosition = new Vector3(2.4f, 2.6f, 1.2f);
        hit.AddComponent(new ParticleBurst
        {
            Count = 18, MinSpeed = 2.5f, MaxSpeed = 5f, Spread = 180f, Color = new Color(1f, 0.95f, 0.6f, 0.95f),
            Size = 0.12f, EndSize = 0.02f, MinLifetime = 0.25f, MaxLifetime = 0.45f, Gravity = new Vector3(0, -2f, 0),
        });
        hit.AddComponent(new Repeat { Every = 1.2f });
    }

    /// <summary>Plays the figure's clips one after another, a few seconds each.</summary>
    private sealed class CycleClips : Behaviour
    {
        private const float Hold = 2.6f;
        private float next;
        private int index;
        public float Offset { get; init; }

        protected override void Start() => next = Time.GameTime + Hold + Offset;

        protected override void Update()
        {
            if (Time.GameTime < next) return;
            next += Hold;
            var players = GetComponent<AnimationController>();
            if (players is not null && players.Clips.Count > 0)
            {
                index = (index + 1) % players.Clips.Count;
                players.Play(index);
                return;
            }
            var umpire = GameObject.GetComponentInChildren<LegacyAnimation>();
            if (umpire is not null && umpire.Clips.Count > 0)
            {
                index = (index + 1) % umpire.Clips.Count;
                umpire.Play(umpire.Clips[index].Name);
            }
        }
    }

    /// <summary>Fires the burst on its object again every few seconds.</summary>
    private sealed class Repeat : Behaviour
    {
        private float next;
        public float Every { get; init; } = 1.5f;

        protected override void Start() => next = Time.GameTime + Every;

        protected override void Update()
        {
            if (Time.GameTime < next) return;
            next += Every;
            GetComponent<ParticleBurst>()?.Emit();
        }
    }

    /// <summary>Throws the ball up again once it has come to rest on the sand.</summary>
    private sealed class KeepBouncing : Behaviour
    {
        private float restingFor;
        private int throws;

        protected override void Update()
        {
            var body = GetComponent<Rigidbody>();
            if (body is null) return;
            bool resting = body.Position.Y < BallBuilder.Radius + 0.05f && body.Velocity.LengthSquared() < 0.25f;
            restingFor = resting ? restingFor + Time.DeltaTime : 0f;
            if (restingFor < 0.4f) return;
            restingFor = 0;
            throws++;
            float side = (throws & 1) == 0 ? 1f : -1f;
            var p = body.Position;
            // Back toward the middle, a 3 m arc.
            body.Velocity = new Vector3(-p.X * 0.5f + side * 0.4f, 7.7f, -p.Z * 0.5f);
            body.AngularVelocity = new Vector3(4f * side, 1f, 0.5f);
        }
    }
}
