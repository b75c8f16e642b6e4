namespace PelicanHarbor.Game.Rewards;

/// <summary>One chest of the cycle. The category flags are kept with the data; every chest pays cash.</summary>
public sealed class DailyRewardInfo
{
    public string DayInfo = "Day 1";
    public string? RewardImage;
    public bool isCash = true, isCar, isPistol, isSmg, isAR, isShotgun, isSniper, isHead, isBody, isHand, isLegs, isShoes;
    public int RewardAmount = 100;
}
