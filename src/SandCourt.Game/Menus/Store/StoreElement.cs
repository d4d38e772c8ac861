using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Team;

namespace SandCourt.Game.Menus.Store;

/// <summary>
/// One item of the store, named by its row of the "item" table: boosts 0-3, the cooldown skip 4 and
/// the energy bottle 5 are bought one at a time with the plus button and used from the main button;
/// outfits 6-15 and haircuts 16-20 are bought once through the confirmation and then put on or taken
/// off from the main button. Pressing the element previews it.
/// </summary>
public sealed class StoreElement : Behaviour
{
    public const int itemCount = PlayingData.toolsCount;
    public const int firstCloth = 6, firstHair = 16;

    public string coinStr = "coin", labelStr = "Label", spriteStr = "Sprite", numberStr = "toolNum";
    public string desStr = "description", desWordsStr = "desWords", plusButtonStr = "PlusItem";
    public string coinSprite = Content.Sprites.IconSprites.Coin, diamondSprite = Content.Sprites.IconSprites.Diamond;
    public string dopeUse = "Use", clothEquip = "Equip", clothEquiped = "Equiped";

    /// <summary>The labels of the outfit and the haircut now worn ("Equiped"), or null.</summary>
    public static UILabel? clothCurrent, hairCurrent;

    public GameObject? coinButton, description, plusButton;
    public UILabel? myLabel, numberShow, desWords;
    public UISprite? mySprite;
    public string[] des = Array.Empty<string>();

    /// <summary>The item number, or -1 when the element's name is not one.</summary>
    public int index = -1;
    private float coinPrice, diamondPrice;
    private bool priced;

    private bool consumable => index < firstCloth;
    private bool isHair => index >= firstHair;
    private int count => PlayingData.getStoreTools(index);

    private static UILabel? live(UILabel? label) => label is not null && label ? label : null;

    protected override void Start()
    {
        foreach (var t in descendants(Transform))
        {
            string n = t.Name;
            if (n == coinStr) coinButton = t.GameObject;
            else if (n == labelStr) myLabel = t.GameObject.GetComponent<UILabel>();
            else if (n == spriteStr) mySprite = t.GameObject.GetComponent<UISprite>();
            else if (n == numberStr) numberShow = t.GameObject.GetComponent<UILabel>();
            else if (n == desStr) description = t.GameObject;
            else if (n == desWordsStr) desWords = t.GameObject.GetComponent<UILabel>();
            else if (n == plusButtonStr) { plusButton = t.GameObject; MenuButtons.bind(plusButton, plusButtonClick); }
        }
        if (!int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out index) || (uint)index >= itemCount)
        {
            Log.Warning($"store: element '{Name}' is not an item number 0..{itemCount - 1}; it sells nothing");
            index = -1;
            return;
        }
        readRow();
        if (count >= 1)
        {
            if (!consumable && index == PlayingData.getHairNum() + 15 && isHair) hairCurrent = myLabel;
            if (!consumable && index == PlayingData.getFashionCloth() + 5 && !isHair) clothCurrent = myLabel;
        }
        refresh();
        if (numberShow is not null && desWords is not null) desWords.Text = field(11);
        if (numberShow is not null && description is not null) description.SetActive(false);
        UIEventListener.Get(GameObject).onPress = storeClick;
        MenuButtons.bind(coinButton, coinButtonClick);
    }

    private static IEnumerable<Transform> descendants(Transform t)
    {
        foreach (var c in t.Children)
        {
            yield return c;
            foreach (var d in descendants(c)) yield return d;
        }
    }

    private void readRow()
    {
        PlayingData.loadTables();
        var rows = PlayingData.storeList;
        if (index >= rows.Count || rows[index].Length == 0)
        {
            Log.Error($"store: the item table has no row {index}; item '{Name}' cannot be bought");
            return;
        }
        des = rows[index].Split(GlobalDefine.Data_Little_Symbol);
        bool coinOk = tryPrice(9, out coinPrice);
        bool diamondOk = coinPrice != 0f || tryPrice(10, out diamondPrice);
        // A price that cannot be read, or none at all, would make the item free: it stays unsold.
        priced = coinOk && diamondOk && (coinPrice > 0f || diamondPrice > 0f);
        if (!priced) Log.Error($"store: item {index} has no usable price (fields 9 and 10: '{field(9)}', '{field(10)}'); it cannot be bought");
    }

    private bool tryPrice(int f, out float price)
    {
        price = 0f;
        return float.TryParse(field(f), NumberStyles.Float, CultureInfo.InvariantCulture, out price) && float.IsFinite(price) && price >= 0f;
    }

    private string field(int f) => (uint)f < (uint)des.Length ? des[f] : "";

    private bool forCoins => coinPrice != 0f;

    /// <summary>Shows the price while none is owned, else "Use" / "Equip" / "Equiped", and the owned count of a consumable.</summary>
    private void refresh()
    {
        int n = count;
        if (n < 1)
        {
            if (mySprite is not null)
            {
                mySprite.GameObject.SetActive(priced);
                mySprite.SpriteName = forCoins ? coinSprite : diamondSprite;
            }
            setLabel(priced ? (forCoins ? field(9) : field(10)) : "-");
        }
        else
        {
            if (mySprite is not null) mySprite.GameObject.SetActive(false);
            bool worn = ReferenceEquals(live(hairCurrent), myLabel) || ReferenceEquals(live(clothCurrent), myLabel);
            setLabel(consumable ? dopeUse : worn ? clothEquiped : clothEquip);
        }
        if (numberShow is not null)
        {
            numberShow.Enabled = n >= 1;
            if (n >= 1) numberShow.Text = "x" + n.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void setLabel(string text)
    {
        if (myLabel is not null) myLabel.Text = text;
    }

    // ----- preview --------------------------------------------------------------------------

    /// <summary>Press (true) and release (false) of the element: a consumable's description, or the outfit or haircut on both models.</summary>
    public void storeClick(GameObject? button, bool state)
    {
        if (index < 0) return;
        if (consumable)
        {
            if (description is not null && description) description.SetActive(state);
            return;
        }
        if (!state) return;
        var root = ChooseMenuRoot.live();
        if (root is null) return;
        if (isHair) putHair(root, index - 15);
        else root.setOutfit((index - 5).ToString(CultureInfo.InvariantCulture));
    }

    // Both models take the haircut; the one on display is shown again after.
    private static void putHair(ChooseMenuRoot root, int hair)
    {
        if ((uint)hair >= (uint)ChooseMenuRoot.manHairs.Length) { Log.Warning($"store: no haircut {hair}"); return; }
        root.P1?.SetActive(true);
        root.P2?.SetActive(true);
        if (root.P1 is not null) root.addHair(ChooseMenuRoot.manHairs[hair], root.P1, root.manHairObj);
        if (root.P2 is not null) root.addHair(ChooseMenuRoot.womanHairs[hair], root.P2, root.womanHairObj);
        root.P1?.SetActive(false);
        root.P2?.SetActive(false);
        root.currentPerson?.SetActive(true);
    }

    // ----- buying ---------------------------------------------------------------------------

    /// <summary>The plus button of a consumable: buys one when the balance covers its price.</summary>
    public void plusButtonClick(GameObject? button)
    {
        if (index < 0 || !consumable || !priced) return;
        buy(index + 37);
    }

    /// <summary>The purchase the confirmation runs for an outfit or a haircut: owned, not yet worn.</summary>
    public void buyConfirmFun()
    {
        if (index < firstCloth || !priced || count >= 1) return;
        buy(index + 16);
    }

    // The price and the item are saved together or not at all.
    private void buy(int analyticsState)
    {
        SavedBatch.run($"buying item {index}", () =>
        {
            if (pay(analyticsState)) PlayingData.saveStoreTools(count + 1, index);
        });
        refresh();
    }

    // Takes the price from the item's currency; false (nothing taken) when the balance is short.
    private bool pay(int analyticsState)
    {
        if (forCoins)
        {
            if (PlayingData.getMyCoin() < coinPrice) return false;
            GameHooks.report(analyticsState);
            PlayingData.saveMyCoin(PlayingData.getMyCoin() - coinPrice);
        }
        else
        {
            if (PlayingData.getMyDiamond() < diamondPrice) return false;
            GameHooks.report(analyticsState);
            PlayingData.saveMyDiamond(PlayingData.getMyDiamond() - diamondPrice);
        }
        return true;
    }

    // ----- using, equipping -----------------------------------------------------------------

    /// <summary>The main button: use a consumable, put on or take off an outfit or haircut, or open the confirmation to buy one.</summary>
    public void coinButtonClick(GameObject? button)
    {
        if (index < 0) return;
        if (count < 1)
        {
            if (consumable || !priced) return;
            var dialog = ChooseMenuRoot.live()?.myConfirmBuyCT;
            if (dialog is null) { Log.Warning("store: no purchase confirmation in this scene; nothing bought"); return; }
            dialog.show(buyConfirmFun);
            return;
        }
        string text = myLabel?.Text ?? "";
        if (!consumable && text == clothEquip) equip();
        else if (!consumable && text == clothEquiped) takeOff();
        else if (consumable && text == dopeUse) use();
    }

    private void equip()
    {
        var root = ChooseMenuRoot.live();
        if (isHair)
        {
            if (root is not null) putHair(root, index - 15);
            PlayingData.saveHairNum(index - 15);
            if (live(hairCurrent) is { } old && !ReferenceEquals(old, myLabel)) old.Text = clothEquip;
            hairCurrent = myLabel;
        }
        else
        {
            root?.setOutfit((index - 5).ToString(CultureInfo.InvariantCulture));
            PlayingData.saveFashionCloth(index - 5);
            if (live(clothCurrent) is { } old && !ReferenceEquals(old, myLabel)) old.Text = clothEquip;
            clothCurrent = myLabel;
        }
        setLabel(clothEquiped);
    }

    private void takeOff()
    {
        var root = ChooseMenuRoot.live();
        if (isHair)
        {
            if (root is not null) putHair(root, 0);
            PlayingData.saveHairNum(0);
            if (live(hairCurrent) is { } worn) worn.Text = clothEquip;
            hairCurrent = null;
        }
        else
        {
            int country = PlayingData.getChooseCountry();
            if (country >= 0)
            {
                string key = GamingData.textField(PlayingData.countryList, PlayingData.countryTableName, country, 0);
                if (key.Length > 0) root?.setOutfit(key);
            }
            PlayingData.saveFashionCloth(0);
            if (live(clothCurrent) is { } worn) worn.Text = clothEquip;
            clothCurrent = null;
        }
        setLabel(clothEquip);
    }

    // The item and what using it changes are saved together or not at all.
    private void use()
    {
        SavedBatch.run($"using item {index}", useItem, () =>
        {
            EnergyCT.reloadEnergy();
            TeamTraning.live()?.readStarts();
        });
        refresh();
    }

    private void useItem()
    {
        bool used;
        if (index <= 3) used = useBoost(index);
        else if (index == 4)
        {
            used = TeamTraning.live()?.deleteTrainTime() == true;
            if (used)
            {
                PlayingData.setDailyTaskCount(5);
                PlayingData.saveDailyTaskCount();
            }
        }
        else
        {
            used = EnergyCT.addOneEnergy(1f);
            if (used) EnergyCT.saveEnergyNum();
        }
        if (used) PlayingData.saveStoreTools(count - 1, index);
    }

    // A boost of kind k raises property 2k of the man or 2k + 1 of the woman, whichever is shown, up to its cap.
    private static bool useBoost(int kind)
    {
        var root = ChooseMenuRoot.live();
        bool isMan = root is null || root.currentPerson is null || ReferenceEquals(root.currentPerson, root.P1);
        int property = 2 * kind + (isMan ? 0 : 1);
        float room = PlayingData.toPropertyFullCount(property);
        if (room <= 0f) return false;
        PlayingData.savePropertyNum(property, PlayingData.getPropertyNum(property) + Math.Min(1f, room));
        var bars = FourProperty.live();
        bars?.showEffect(kind, 1);
        bars?.setMyValue(isMan);
        return true;
    }

    internal static void reset() => clothCurrent = hairCurrent = null;
}
