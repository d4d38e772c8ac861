using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Platform;

/// <summary>
/// The more-games list page: one slot per promoted game ("Icon", "Title", "Des"); slots beyond the
/// list are hidden. A slot's name is four characters and its index ("Game0").
/// </summary>
public sealed class UISdkMoreGame : Behaviour
{
    public List<GameObject> allIconObj = new();

    protected override void Start() => InitUI();

    public void InitUI() => InitPage();

    public void InitPage()
    {
        var games = MoreGames.Instance;
        for (int idx = 0; idx < allIconObj.Count; idx++)
        {
            var slot = allIconObj[idx];
            if (!slot) { Log.Warning($"more-games slot {idx.ToString(CultureInfo.InvariantCulture)} is missing"); continue; }
            if (games is null || idx >= MoreGames.count) { slot.SetActive(false); continue; }
            if (slot.Transform.Find("Icon")?.GameObject.GetComponent<UITexture>() is { } icon) icon.Texture = games.GetNormalIconTexture(idx);
            if (slot.Transform.Find("Title")?.GameObject.GetComponent<UILabel>() is { } title) title.Text = games.GetMoreGameTitle(idx);
            if (slot.Transform.Find("Des")?.GameObject.GetComponent<UILabel>() is { } des) des.Text = games.GetMoreGameDes(idx);
        }
    }

    /// <summary>Opens the game of the clicked slot, named by its index from the fifth character on.</summary>
    public void ClickIconURL(GameObject obj)
    {
        string name = obj ? obj.Name : "";
        if (name.Length <= 4 || !int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int idx))
        {
            Log.Warning($"more-games slot '{name}' carries no index after its fourth character; nothing opened");
            return;
        }
        var games = MoreGames.Instance;
        if (games is null) { Log.Warning("more-games slot clicked, but no promotion list is live"); return; }
        games.ClickUrl(idx);
    }

    public void OnBtnCloseClick() => MoreGames.Instance?.CloseMoreGames();
}
