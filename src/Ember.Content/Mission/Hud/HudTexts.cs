/*
 * Keeps the HUD's wording as compile-time constants, which the builders pass to their labels,
 * cards and buttons. Nothing is formatted here: kills and coins go into separate value texts
 * beside their captions, and MissionNumberLabel joins the mission prefix to its number.
 */
namespace Ember.Content.Mission.Hud;

/// <summary>The words on the mission's HUD, results and notices.</summary>
internal static class HudTexts
{
    public const string Won = "MISSION COMPLETE";
    public const string Lost = "MISSION FAILED";
    public const string Kills = "ENEMIES KILLED";
    public const string Coins = "COINS EARNED";
    public const string Next = "NEXT";
    public const string Restart = "RESTART";
    public const string Home = "HOME";
    public const string Share = "SHARE";
    public const string Supplies = "SUPPLIES";
    public const string Ok = "OK";
    public const string Close = "CLOSE";
    public const string Yes = "YES";
    public const string No = "NO";
    public const string Rate = "RATE";
    public const string Later = "LATER";
    public const string Store = "STORE";

    public const string RateQuestionTitle = "ENJOYING THE FIGHT?";
    public const string RateQuestion = "Would you like to rate Operation Ember?";
    public const string RatePopupTitle = "RATE US";
    public const string RatePopup = "A good rating helps us build more missions.";
    public const string ShareTitle = "SHARE THE GAME";
    /// <summary>
    /// The 100 is written into the words here and again in Shared, so the two must change together
    /// and agree with the amount credited.
    /// </summary>
    public const string ShareOffer = "Share Operation Ember and earn 100 coins.";
    public const string SharedTitle = "THANK YOU";
    public const string Shared = "100 coins have been added.";
    public const string DoubledTitle = "COINS DOUBLED";
    public const string RewardTitle = "REWARD";
    public const string Reward = "Your reward has been added.";
    public const string NotEnoughTitle = "NOT ENOUGH COINS";
    public const string NotEnough = "Win missions to earn coins, or visit the store.";
    public const string MedKitRefused = "Your health is too high for a med kit";

    /// <summary>
    /// The trailing space parts the word from the number, so level 3 reads MISSION 3.
    /// </summary>
    public const string MissionPrefix = "MISSION ";
    public const string KillsCounter = "KILLS";
    /// <summary>
    /// The line break stacks the words so that they fit a supply button 84 wide.
    /// </summary>
    public const string AirStrike = "AIR\nSTRIKE";
    public const string MedKit = "MED\nKIT";
    public const string AutoShoot = "AUTO\nFIRE";
    public const string Clip = "CLIP";
}
