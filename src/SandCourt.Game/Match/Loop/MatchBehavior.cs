using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>Base of every behaviour that takes part in a match; finds the match through its fixed path.</summary>
public abstract class MatchBehavior : Behaviour
{
    public const string MatchName = "/Stage/Match";

    public GameObject? matchGO;
    public Match? match;

    protected override void Awake() => findMatch();

    /// <summary>The base creation step: look up the match object and its behaviour.</summary>
    protected void findMatch()
    {
        matchGO = GameObject.Find(MatchName);
        match = matchGO?.GetComponent<Match>();
    }

    public Match? getMatch() => match;

    public GameObject? findChild(string? name) => findChild(GameObject, name);

    /// <summary>The object itself or its first active descendant (depth first, in child order) named exactly <paramref name="name"/>.</summary>
    public static GameObject? findChild(GameObject? gameObj, string? name)
    {
        if (gameObj is null || name is null) return null;
        if (gameObj.Name == name) return gameObj;
        var kids = gameObj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GameObject;
            if (!child.ActiveSelf) continue;
            var hit = findChild(child, name);
            if (hit is not null) return hit;
        }
        return null;
    }
}
