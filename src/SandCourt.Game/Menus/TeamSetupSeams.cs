namespace SandCourt.Game.Menus;

// What the team setup asks of the property bars, the skin arrows and the training buttons, which
// are built elsewhere; each is optional on the scene's root controller.

/// <summary>The four property bars.</summary>
public interface ITeamProperties
{
    /// <summary>Shows the base values of country row <paramref name="country"/>.</summary>
    void setAllValue(int country);
    /// <summary>Shows the man's (true) or the woman's own values.</summary>
    void setMyValue(bool man);
}

/// <summary>The skin arrows and the drag-to-turn area of the preview models.</summary>
public interface IPersonRotate
{
    void resetManArrow() { }
    void resetWomanArrow() { }
    /// <summary>Hides both skin arrows (the country has been confirmed).</summary>
    void hideArrows() { }
}

/// <summary>The training page's team switch.</summary>
public interface ITeamTraining
{
    /// <summary>Shows the man's (true) or the woman's training team.</summary>
    void chooseTeam(bool man);
}
