using SandCourt.Engine;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>A goals list: row copies of <see cref="rowTemplate"/> under <see cref="myGrid"/>, ordered by the numbers in their names.</summary>
public abstract class RewardList : Behaviour
{
    public GameObject? rowTemplate;
    public GameObject? myGrid;

    /// <summary>Orders the rows by number and lays them out again.</summary>
    public void resetSort() => RewardTable.sort(myGrid);

    /// <summary>Whether the list has what it needs to build its rows; logs <paramref name="what"/> when not.</summary>
    private protected bool canBuild(string what)
    {
        if (rowTemplate is not null && myGrid is not null) return true;
        Log.Error($"{what}: no row template or grid; the list stays empty");
        return false;
    }

    /// <summary>A new row under the grid, or null (logged).</summary>
    private protected T? newRow<T>() where T : RewardRow => RewardTable.copyRow<T>(rowTemplate!, myGrid!);
}
