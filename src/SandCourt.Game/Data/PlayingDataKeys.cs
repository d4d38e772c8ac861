namespace SandCourt.Game.Data;

// The member names of these enumerations are also the saved-state keys of the array elements.

/// <summary>The eight team properties: 2 × (attack, defence, speed, accurate) + (0 man, 1 woman).</summary>
public enum playerProperty { attackMan, attackWoman, defenceMan, defenceWoman, speedMan, speedWoman, accurateMan, accurateWoman }

/// <summary>The 21 store items: 4 boosts, the cooldown skip, the energy bottle, 10 outfits, 5 haircuts.</summary>
public enum toolTerm
{
    attackTool, defenceTool, speedTool, accurateTool, timerTool, bottleTool,
    cloth1Tool, cloth2Tool, cloth3Tool, cloth4Tool, cloth5Tool, cloth6Tool, cloth7Tool, cloth8Tool, cloth9Tool, cloth10Tool,
    haircut1Tool, haircut2Tool, haircut3Tool, haircut4Tool, haircut5Tool,
}

/// <summary>In-match tutorial flags.</summary>
public enum teachKey { serveTeach, digTeach, spikeTeach, receiveTeach }

/// <summary>Achievement counters; each has three tiers in the achievement table.</summary>
public enum achievementKey { gameMaster, challenger, aceSpiker, lobMaster, losePoints, MVP, defenceMaster, intractableBall, fashionGuy, changeHairStyle }

/// <summary>Daily-task counters of the current day.</summary>
public enum dailyTaskKey { finishChallenge, winChallenge, winQuick, finishQuick, trainingPlayer, coolingTime }

/// <summary>Columns of the level table.</summary>
public enum levelTerm { sex, cost, attack, defence, speed, accurate, hangingBall, rewardGold, rewardGoldType, rewardDiamond, rewardDiaType, skinMan, skinWoman, score, round }
