/// <summary>The achievements; each value picks the statistic (its measure) that its tiers are compared with.</summary>
public enum AchievementType
{
    Achievement_GameTime = 1,
    Achievement_OverCar = 2,
    Achievement_UnlockCar = 3,
    Achievement_HighestScore = 4,
    Achievement_HighestRank = 5,
    Achievement_LoginCount = 6,
    Achievement_HigestSpeed = 7,
    Achievement_CoinCount = 8,
    Achievement_DiaCount = 9,
    Achievement_CoinsMax = 10,
    Achievement_DiasMax = 11,
    Achievement_CarMaxLevel = 12,
    Achievement_RoleLevel = 13,
    Achievement_RMBNum = 14,
    Achievement_MAXLEVEL = 15,
}
