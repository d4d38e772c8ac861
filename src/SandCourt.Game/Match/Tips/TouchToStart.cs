/*
 * Shows or hides the prompt by switching its own game object on and off.
 */
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>The touch-to-start prompt.</summary>
public sealed class TouchToStart : Behaviour
{
    public void show() => GameObject.SetActive(true);

    public void hide() => GameObject.SetActive(false);
}
