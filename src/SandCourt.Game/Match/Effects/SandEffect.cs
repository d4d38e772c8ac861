using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// Sand and hit bursts at contacts. The templates are loaded by device tier when the object first
/// becomes active (tier 0 and up: the hit burst; above 0 also the sand burst); each burst is a copy
/// under this object, removed after 1.5 s of real time, also while the match is paused. A removed
/// copy waits, inactive and detached, for the next burst of its template, so bursts made during
/// play allocate nothing once each template has had as many copies out as it ever needs at once.
/// </summary>
public sealed class SandEffect : Behaviour
{
    public const string hitPath = "effect/HIT";
    public const string sandPath = "effect/texiao";
    public const float burstLife = 1.5f;

    public static SandEffect? instance;

    public GameObject? sandObj;
    public GameObject? hitObj;

    private BurstPool? sandPool;
    private BurstPool? hitPool;

    protected override void Start()
    {
        instance = this;
        EffectTemplates.register();
        if (GlobalDefine.PhoneLevel >= 0) hitObj = Resources.Load<GameObject>(hitPath);
        if (GlobalDefine.PhoneLevel > 0) sandObj = Resources.Load<GameObject>(sandPath);
    }

    protected override void OnDestroy()
    {
        sandPool?.close();
        hitPool?.close();
        Instances.Release(ref instance, this);
    }

    public static void playSandEffect(Vector3 position) => play(position, sand: true);

    public static void playHitEffect(Vector3 position) => play(position, sand: false);

    private static void play(Vector3 position, bool sand)
    {
        string kind = sand ? "sand" : "hit";
        var owner = instance;
        if (owner is null || !owner)
        {
            Log.Warning($"{kind} burst asked for with no live sand effect in the scene");
            return;
        }
        var template = sand ? owner.sandObj : owner.hitObj;
        if (template is null || !template)
        {
            Log.Warning($"{kind} burst asked for but its template is not loaded (device tier {GlobalDefine.PhoneLevel})");
            return;
        }
        ref var pool = ref sand ? ref owner.sandPool : ref owner.hitPool;
        if (pool is null || pool.template != template)
        {
            pool?.close();
            pool = new BurstPool(template);
        }
        var copy = pool.take(owner.Transform);
        copy.Transform.Position = position;
        copy.SetActive(true);
        Match.addUiDelayTask(pool.release, copy, burstLife, true);
    }

    /// <summary>The spare copies of one burst template.</summary>
    private sealed class BurstPool
    {
        public readonly GameObject template;
        /// <summary>Hands a played copy back (the delay task's action, made once).</summary>
        public readonly Action<object?> release;
        private readonly Stack<GameObject> spares = new();
        private bool closed;

        public BurstPool(GameObject template)
        {
            this.template = template;
            release = releaseBurst;
        }

        public GameObject take(Transform parent)
        {
            while (spares.Count > 0)
            {
                var spare = spares.Pop();
                if (!spare) continue;
                spare.Transform.SetParent(parent, false);
                return spare;
            }
            return GameObject.Instantiate(template, parent);
        }

        /// <summary>The owner is gone: spares and copies still out are destroyed, not kept.</summary>
        public void close()
        {
            closed = true;
            while (spares.Count > 0) GameObject.Destroy(spares.Pop());
        }

        private void releaseBurst(object? burst)
        {
            if (burst is not GameObject go || !go) return;
            go.Transform.SetParent(null);
            if (closed)
            {
                GameObject.Destroy(go);
                return;
            }
            go.SetActive(false);
            go.GetComponent<ParticleBurst>()?.Clear();
            spares.Push(go);
        }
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
