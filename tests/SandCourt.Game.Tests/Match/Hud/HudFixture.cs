using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Hud;

/// <summary>The match scene with its HUD, opened for a chosen level and country.</summary>
public abstract class HudFixture : MatchFixture
{
    protected ScriptedInput Keys => (ScriptedInput)Engine.Input.Source;

    /// <summary>Opens "beachScene" on <paramref name="level"/> with country row <paramref name="country"/> chosen (−1: none); one frame stepped.</summary>
    protected GameUI OpenHud(int level = 0, int country = 0, int quick = 0, Action? beforeOpen = null)
    {
        Prefs.SetInt(PlayingData.chooseCountryKey, country);
        PlayingData.levelNumber = level;
        PlayingData.quickNumber = quick;
        beforeOpen?.Invoke();
        LoadBeach();
        return World.FindFirst<GameUI>()!;
    }

    /// <summary>Presses and releases the back key over two frames.</summary>
    protected void BackKey()
    {
        Keys.KeyDown(Key.Escape);
        Host.Frame();
        Keys.KeyUp(Key.Escape);
        Host.Frame();
    }

    /// <summary>Sets the cost field of level row <paramref name="level"/> in the loaded level table.</summary>
    protected static void SetCost(int level, string cost)
    {
        PlayingData.loadTables();
        var fields = PlayingData.playerPropertyData[level].Split(',');
        fields[(int)levelTerm.cost] = cost;
        PlayingData.playerPropertyData[level] = string.Join(',', fields);
    }
}

/// <summary>A touch area that records its listeners; <see cref="Drag"/> calls every drag listener.</summary>
public sealed class FakeTouchArea : ITouchArea
{
    public readonly List<Action<GameObject, bool>> Presses = new();
    public readonly List<Action<GameObject, Vector2>> Drags = new();

    public void registe(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler)
    {
        if (pressHandler is not null) Presses.Add(pressHandler);
        if (dragHandler is not null) Drags.Add(dragHandler);
    }

    public void unRegiste(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler)
    {
        if (pressHandler is not null) Presses.Remove(pressHandler);
        if (dragHandler is not null) Drags.Remove(dragHandler);
    }

    public void Drag()
    {
        foreach (var d in Drags.ToArray()) d(new GameObject("touch"), new Vector2(5, 5));
    }
}

/// <summary>A full-window touch area over the real UI events, so handlers see real touch ids and positions.</summary>
public sealed class ListenerTouchArea : ITouchArea
{
    public readonly UIEventListener Listener;

    public ListenerTouchArea(Transform uiParent)
    {
        var go = UIBuild.Child(uiParent, "TouchArea");
        var c = go.AddComponent<UICollider>();
        c.Size = new Vector2(4000, 4000);
        Listener = UIEventListener.Get(go);
    }

    public void registe(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler)
    {
        if (pressHandler is not null) Listener.onPress += pressHandler;
        if (dragHandler is not null) Listener.onDrag += dragHandler;
    }

    public void unRegiste(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler)
    {
        if (pressHandler is not null) Listener.onPress -= pressHandler;
        if (dragHandler is not null) Listener.onDrag -= dragHandler;
    }
}
