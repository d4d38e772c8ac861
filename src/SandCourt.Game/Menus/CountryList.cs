using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using static SandCourt.Game.Data.Audio;

namespace SandCourt.Game.Menus;

/// <summary>
/// One flag cell of the country list, named by its row of the country table ("0", "1", …), with the
/// children "ChooseBox" (the selection frame) and "Sprite" (the flag). Its manager sits on the
/// cell's great-grandparent (view → content → grid → cell).
/// </summary>
public sealed class CountryItem : Behaviour
{
    public int itemIndex = -1;
    public UISprite? chooseBox, content;
    public ItemChooseManager? itemManager;

    protected override void Start()
    {
        if (Prefs.HasKey(PlayingData.chooseCountryKey)) return;
        if (!int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out itemIndex))
        {
            Log.Warning($"country list: cell '{Name}' is not named by its row number; ignored");
            itemIndex = -1;
            return;
        }
        foreach (var sprite in GameObject.GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            if (sprite.Name == "ChooseBox") chooseBox = sprite;
            else if (sprite.Name == "Sprite") content = sprite;
        }
        if (chooseBox is not null) chooseBox.GameObject.SetActive(false);
        itemManager = Transform.Parent?.Parent?.Parent?.GameObject.GetComponent<ItemChooseManager>();
        if (itemManager is null) { Log.Warning($"country list: cell '{Name}' has no list manager above it; ignored"); return; }
        itemManager.regiestCountryItem(itemIndex, this);
        itemManager.setChooseIndex(0);
        GameObject.GetComponent<UIButton>()?.OnClick.Add(_ => buttonClicked());
    }

    public void chooseIndexChanged(int oldIndex, int newIndex)
    {
        if (chooseBox is null) return;
        if (itemIndex == oldIndex) chooseBox.GameObject.SetActive(false);
        if (itemIndex == newIndex) chooseBox.GameObject.SetActive(true);
    }

    public void buttonClicked()
    {
        MenuSound.play(STATE_AUDIO_NAME.BUTTON);
        itemManager?.setChooseIndex(itemIndex);
        Log.Info("item id:" + itemIndex.ToString(CultureInfo.InvariantCulture) + "  clicked....");
    }
}

/// <summary>The country list's selection: which registered cell is chosen (country 0 as soon as its cell registers).</summary>
public sealed class ItemChooseManager : Behaviour
{
    public const int capacity = 100;

    public CountryItem?[]? items;
    public int chooseIndex = -1;
    public UIScrollView? scrollView;
    private bool laterInitPending = true;

    public void regiestCountryItem(int index, CountryItem item)
    {
        items ??= new CountryItem?[capacity];
        if ((uint)index >= capacity)
        {
            Log.Warning($"country list: cell {index} is outside 0..{capacity - 1}; ignored");
            return;
        }
        items[index] = item;
        if (item.content is not null)
            item.content.SpriteName = GamingData.textField(PlayingData.countryList, PlayingData.countryTableName, index, 0);
    }

    public int getChoosedIndex() => chooseIndex;

    public void setChooseIndex(int index)
    {
        if (items is null || (uint)index >= (uint)items.Length || items[index] is null || index == chooseIndex) return;
        int old = chooseIndex;
        chooseIndex = index;
        if (old >= 0) items[old]?.chooseIndexChanged(old, index);
        var root = ChooseMenuRoot.live();
        root?.fourProperty?.setAllValue(index);
        items[index]!.chooseIndexChanged(old, index);
        PlayingData.setChooseCountry(index);
        var key = GamingData.textField(PlayingData.countryList, PlayingData.countryTableName, index, 0);
        if (key.Length > 0) root?.setOutfit(key);
    }

    // The list is put back at its start after one physics step, once every cell has been laid out.
    protected override void FixedUpdate()
    {
        if (!laterInitPending) return;
        laterInitPending = false;
        LaterInit();
    }

    public void LaterInit() => (scrollView ?? GetComponent<UIScrollView>())?.ResetPosition();
}

/// <summary>The country list's arrows: a press throws the list about one cell to the side.</summary>
public abstract class ChooseCountryArrow : Behaviour
{
    public UIScrollView? scrollView;
    /// <summary>How far a press throws the list, in UI units (one cell).</summary>
    public float cellWidth = 80f;

    // The list slows by its dampening rate, so a throw of cell × rate per second travels one cell.
    protected void throwList(float direction)
    {
        if (scrollView is null || !scrollView) return;
        scrollView.CurrentMomentum = new Vector3(direction * cellWidth * scrollView.Dampen, 0f, 0f);
    }

    public abstract void buttonClicked();
}

public sealed class ChooseCountryLeftArrow : ChooseCountryArrow
{
    public override void buttonClicked() => throwList(1f);
}

public sealed class ChooseCountryRightArrow : ChooseCountryArrow
{
    public override void buttonClicked()
    {
        throwList(-1f);
        Log.Info("buttonClicked......");
    }
}

/// <summary>A flag sprite that always shows the flag "jianada".</summary>
public sealed class CountryFlagCT : Behaviour
{
    public UISprite? countryFlag;

    protected override void Start()
    {
        countryFlag = GetComponent<UISprite>();
        if (countryFlag is not null) countryFlag.SpriteName = "jianada";
    }
}
