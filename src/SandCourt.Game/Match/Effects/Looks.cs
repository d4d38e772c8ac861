using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Content.Outfits;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>A shadow that turns slowly about its own up axis and, on capable devices, breathes between 0.8 and 1.0 of its size.</summary>
public sealed class ShadowRotate : Behaviour
{
    public const float turnSpeed = 30f;
    public const float scaleSpeed = 0.2f;
    public const float minScale = 0.8f, maxScale = 1f;

    public float tempScaleSpeed;

    protected override void Start() => tempScaleSpeed = -scaleSpeed;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation *= MathEx.AngleAxis(turnSpeed * dt, Vector3.UnitY);
        if (GlobalDefine.PhoneLevel < 0) return;
        var s = Transform.LocalScale;
        float step = tempScaleSpeed * dt;
        s.X += step;
        s.Z += step;
        Transform.LocalScale = s;
        if (s.X >= maxScale) tempScaleSpeed = -scaleSpeed;
        else if (s.X <= minScale) tempScaleSpeed = scaleSpeed;
    }
}

/// <summary>Marks its object's scenery as static, so the drawer merges its meshes once.</summary>
public sealed class CombineStatic : Behaviour
{
    protected override void Start() => GameObject.GetOrAdd<StaticBatch>();
}

/// <summary>Puts a fixed outfit texture on the model of its object.</summary>
public abstract class FixedWomanCloth : Behaviour
{
    protected abstract string texture { get; }

    protected override void Start()
    {
        ClothTextures.register();
        if (Texture.Find(texture) is null) return;
        var look = GetComponent<FigureLook>();
        if (look is not null) { look.SetOutfitTexture(texture); return; }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) { Log.Warning($"'{Name}' has no renderer for the outfit '{texture}'"); return; }
        renderer.Material.Texture = texture;
    }
}

public sealed class AustraliaWomanCloth : FixedWomanCloth
{
    protected override string texture => ClothTextures.australia;
}

public sealed class EnglishWomanCloth : FixedWomanCloth
{
    protected override string texture => ClothTextures.england;
}

/// <summary>The two fixed women's outfit textures: the women's kits of those two countries under the older names.</summary>
public static class ClothTextures
{
    public const string australia = "womenCloth/aodaliya";
    public const string england = "womenCloth/yingguo";

    public static void register()
    {
        alias(australia, "aodaliya");
        alias(england, "yingguo");
    }

    private static void alias(string path, string country)
    {
        if (Resources.Exists(path)) return;
        if (!Resources.Exists(OutfitTextures.WomanPrefix + country)) OutfitTextures.Register();
        Resources.RegisterLazy(path, () => Resources.Load<Texture>(OutfitTextures.WomanPrefix + country));
    }
}
