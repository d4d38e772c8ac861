using System.Collections;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// The loading scene's controller: builds the scene named by <see cref="PlayingData.toScene"/>
/// asynchronously behind a progress bar that shows the build's progress each frame.
/// </summary>
public sealed class LoadingCT : Behaviour
{
    public IFillView? loadingSlider;
    public SceneLoad? async { get; private set; }

    protected override void Awake() => loadingSlider?.setFill(0f);

    protected override void Start() => StartRoutine(load());

    private IEnumerator load()
    {
        string target = PlayingData.toScene;
        if (string.IsNullOrEmpty(target))
        {
            // Opened without a target (a developer run of this scene): go where the game starts.
            Log.Info("loading scene opened without a target; opening the main menu");
            target = SceneSwitch.mainMenu;
        }
        async = World.Current.Scenes.LoadAsync(target);
        if (async.Failed && target != SceneSwitch.mainMenu)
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
