using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

// Properties, odds and the player's looks.
public sealed partial class Player
{
    public const int PropAttack = 0, PropDefence = 1, PropSpeed = 2, PropAccuracy = 3;

    /// <summary>A property value: the saved training value for the red team, the level row for the blue team.</summary>
    public float getProperty(int property)
    {
        if (isRedTeam()) return PlayingData.getPropertyNum(2 * property + (gender == FEMALE ? 1 : 0));
        return fieldInt(FieldAttack + property);
    }

    public float getAttackProperty() => getProperty(PropAttack);
    public float getDefenseProperty() => getProperty(PropDefence);
    public float getSpeedProperty() => getProperty(PropSpeed);
    public float getHangingBallProperty() => fieldInt(FieldHanging);

    public float getAccurateProperty(int floatLevel) => getProperty(PropAccuracy) * gradeFactor(floatLevel);

    public float getFloatGreen() => floatGreen / (MAX_PROPERTY_VALUE - MIN_PROPERTY_VALUE);
    public float getFloatYellow() => floatYellow / (MAX_PROPERTY_VALUE - MIN_PROPERTY_VALUE);

    /// <summary>1 without a grade, 1.05 for yellow (1), 1.2 for green (any other non-zero grade).</summary>
    private float gradeFactor(int level) => level == 0 ? 1f : level == 1 ? 1f + getFloatYellow() : 1f + getFloatGreen();

    public float getRawRunSpeed() => MIN_RAW_RUN_SPEED + (MAX_RAW_RUN_SPEED - MIN_RAW_RUN_SPEED) * getSpeedProperty() / 100f;
    public float getRawRotateSpeed() => RAW_ROTATE_SPEED;
    public float getDragScale() => 0.7f;
    public float getAccurateRadius() => match?.accurateRadius ?? 1f;

    /// <summary>Chance the attack beats the defence: even at equal values, decided once they differ by the half range.</summary>
    public static float getAttackPro(Player attacker, Player defenser, float halfRangeRatio, bool isClear)
    {
        float r = Math.Clamp(halfRangeRatio, 0.05f, 1f);
        float A = attacker.getAttackProperty() * attacker.gradeFactor(attacker.operateLevel);
        float D = defenser.getDefenseProperty() * defenser.gradeFactor(defenser.operateLevel);
        if (isClear)
        {
            attacker.operateLevel = 0;
            defenser.operateLevel = 0;
        }
        float R = r * (MAX_PROPERTY_VALUE - MIN_PROPERTY_VALUE);
        return Math.Clamp((A - D + R) / (2f * R), 0f, 1f);
    }

    // ----- looks ---------------------------------------------------------------------------

    /// <summary>The skin number this player wears: saved for the red team, the level row's (1-based) for the blue team.</summary>
    public int skinNumber()
    {
        if (isRedTeam()) return gender == MALE ? PlayingData.getManSkinNum() : PlayingData.getWomanSkinNum();
        return fieldInt(gender == MALE ? FieldManSkin : FieldWomanSkin) - 1;
    }

    /// <summary><paramref name="index"/> clamped to the skins that exist (0 when there are none).</summary>
    public static int clampSkin(int index, int skinCount) => skinCount <= 0 ? 0 : Math.Clamp(index, 0, skinCount - 1);

    private void applySkin()
    {
        var target = gender == MALE ? manSkinObj : womanSkinObj;
        if (target is null) return;
        int wanted = skinNumber();
        int index = clampSkin(wanted, FigurePalette.SkinCount);
        if (index != wanted) Log.Warning($"skin {wanted} of '{Name}' does not exist ({FigurePalette.SkinCount} skins); skin {index} used");
        target.SetSkin(index);
        var textures = gender == MALE ? match?.manSkin : match?.womanSkin;
        if (textures is not null && index < textures.Length && textures[index] is { } texture) target.SetSkinTexture(texture);
    }

    /// <summary>The hair style: the saved one for the red team, a random one for the blue team.</summary>
    private int hairIndex()
    {
        int index = isRedTeam() ? PlayingData.getHairNum() : GameRandom.Range(0, manHairs.Length);
        return Math.Clamp(index, 0, manHairs.Length - 1);
    }

    private void dressHair()
    {
        int index = hairIndex();
        var look = gender == MALE ? manSkinObj : womanSkinObj;
        if (look is not null) look.SetHair(index);
        else addHair((gender == FEMALE ? womanHairs : manHairs)[index]);
    }

    /// <summary>Puts a copy of the hair template at <paramref name="path"/> on the head bone, unless one is there.</summary>
    public void addHair(string path)
    {
        var head = findBone(HAIRPARENT);
        if (head is null || head.Transform.Find(path) is not null) return;
        var template = Resources.Load<GameObject>(path);
        if (template is null) return;
        var hair = GameObject.Instantiate(template, head.Transform);
        hair.SetActive(true);
        hair.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        hair.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The outfit texture key, or null to leave the outfit as it is.</summary>
    public string? outfitKey()
    {
        if (isRedTeam())
        {
            int country = PlayingData.getChooseCountry();
            if (country < 0) return null;
            int fashion = PlayingData.getFashionCloth();
            if (fashion >= 1) return fashion.ToString(CultureInfo.InvariantCulture);
            return GamingData.textField(PlayingData.countryList, PlayingData.countryTableName, country, 0);
        }
        return GamingData.textField(PlayingData.levelOrder, PlayingData.levelOrderTableName, PlayingData.opponentOrderRow(), 0);
    }

    private void applyOutfit()
    {
        var key = outfitKey();
        if (key is null) return;
        setClothTexture(manClothObj, "ManCloth/" + key);
        setClothTexture(womanClothObj, "WomanCloth/" + key);
    }

    /// <summary>A registered outfit texture goes on; a missing one leaves the outfit without a texture.</summary>
    private static void setClothTexture(FigureLook? cloth, string path)
    {
        if (cloth is null) return;
        cloth.SetOutfitTexture(Resources.Exists(path) && Resources.Load<Texture>(path) is not null ? path : null);
    }
}
