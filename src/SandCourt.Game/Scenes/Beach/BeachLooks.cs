using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Scenes;

/// <summary>The match's small looks: the burst parent, the turning ring under the user's side, the static scenery.</summary>
public static class BeachLooks
{
    public static void Build(Transform stage, Transform court, IEnumerable<Player> players)
    {
        new GameObject("SandEffect", stage).AddComponent<SandEffect>();
        court.GameObject.AddComponent<CombineStatic>();
        foreach (var p in players)
            if (p.shadow is not null) p.shadow.AddComponent<ShadowRotate>();
    }
}
