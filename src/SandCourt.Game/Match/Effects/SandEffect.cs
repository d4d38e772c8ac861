using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// Sand and hit bursts at contacts. The templates are loaded by device tier when the object first
/// becomes active (tier 0 and up: the hit burst; above 0 also the sand burst); each burst is a copy
/// under this object, removed after 1.5 s of real time, also while the match is paused.
/// </summary>
public sealed class SandEffect : Behaviour
{
    public const string hitPath = "effect/HIT";
    public const string sandPath = "effect/texiao";
    public const float burstLife = 1.5f;

    public static SandEffect? instance;

    public GameObject? sandObj;
    public GameObject? hitObj;

    private static readonly Action<object?> remove = removeBurst;

    protected override void Start()
    {
        instance = this;
        EffectTemplates.register();
        if (GlobalDefine.PhoneLevel >= 0) hitObj = Resources.Load<GameObject>(hitPath);
        if (GlobalDefine.PhoneLevel > 0) sandObj = Resources.Load<GameObject>(sandPath);
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    public static void playSandEffect(Vector3 position) => play(instance?.sandObj, position, "sand");

    public static void playHitEffect(Vector3 position) => play(instance?.hitObj, position, "hit");

    private static void play(GameObject? template, Vector3 position, string kind)
    {
        var owner = instance;
        if (owner is null || !owner)
        {
            Log.Warning($"{kind} burst asked for with no live sand effect in the scene");
            return;
        }
        if (template is null || !template)
        {
            Log.Warning($"{kind} burst asked for but its template is not loaded (device tier {GlobalDefine.PhoneLevel})");
            return;
        }
        var copy = GameObject.Instantiate(template, owner.Transform);
        copy.Transform.Position = position;
        copy.SetActive(true);
        Match.addUiDelayTask(remove, copy, burstLife, true);
    }

    private static void removeBurst(object? burst)
    {
        if (burst is not GameObject go || !go) return;
        go.Transform.SetParent(null);
        GameObject.Destroy(go);
    }
}

/// <summary>The two burst templates, made in code and registered as resources.</summary>
public static class EffectTemplates
{
    public static void register()
    {
        Resources.RegisterLazy(SandEffect.hitPath, makeHit);
        Resources.RegisterLazy(SandEffect.sandPath, makeSand);
    }

    // White-gold sparks thrown every way from the ball.
    private static GameObject makeHit()
    {
        var go = new GameObject("HIT");
        go.AddComponent(new ParticleBurst
        {
            Count = 24, MinSpeed = 2f, MaxSpeed = 5f, Spread = 180f, Color = Color.Hex("#FFF3BF"),
            Size = 0.12f, EndSize = 0.02f, MinLifetime = 0.25f, MaxLifetime = 0.5f, Gravity = new Vector3(0f, -3f, 0f),
        });
        go.SetActive(false);
        return go;
    }

    // A low puff of sand kicked up from the feet.
    private static GameObject makeSand()
    {
        var go = new GameObject("texiao");
        go.AddComponent(new ParticleBurst
        {
            Count = 28, MinSpeed = 0.8f, MaxSpeed = 2.2f, Spread = 55f, Color = Color.Hex("#E9CF98").WithAlpha(0.85f),
            Size = 0.14f, EndSize = 0.05f, MinLifetime = 0.5f, MaxLifetime = 0.9f, GroundHeight = 0.02f,
        });
        go.SetActive(false);
        return go;
    }
}
