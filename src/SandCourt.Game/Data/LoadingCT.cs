using System.Collections;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>The loading scene's controller: builds the scene named by <see cref="PlayingData.toScene"/> asynchronously behind a progress bar.</summary>
public sealed class LoadingCT : Behaviour
{
    public IFillView? loadingSlider;
    public SceneLoad? async { get; private set; }

    protected override void Awake() => loadingSlider?.setFill(0f);

    protected override void Start() => StartRoutine(load());

    private IEnumerator load()
    {
        async = World.Current.Scenes.LoadAsync(PlayingData.toScene);
        if (async.Failed && PlayingData.toScene != SceneSwitch.mainMenu)
        {
            // Nowhere to go would leave the player on this screen for good: go to the main menu.
            Log.Error($"loading scene has no scene '{PlayingData.toScene}' to open; opening the main menu");
            async = World.Current.Scenes.LoadAsync(SceneSwitch.mainMenu);
        }
        yield return async;
    }

    protected override void Update()
    {
        if (async is not null) loadingSlider?.setFill(async.Progress);
    }
}
