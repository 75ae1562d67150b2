/*
 * Holds the parts of advertising placement names and joins them on request. A caller picks a bare
 * name from the fields and passes it to the method for its ad format, which puts that format's
 * prefix in front.
 */
namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>Advertising placement names; a placement is its format's prefix followed by one of the names.</summary>
    public class AdPlacementConfig
    {
        public string interAdsPrefix = "Inter_";
        public string sessionInterAdsPlacement = "Session";
        public string markInterAdsPlacement = "Mark";
        public string rewardAdsPrefix = "Reward_";
        public string chestRoomAds = "ChestRoom_Key";
        public string reviveAds = "Revive_On_Defeat";
        public string multiplyAds = "Multiply_Money";
        public string doubleGiftAds = "Double_Gift_Reward";
        public string spinWheelAds = "Spin_Lucky_Wheel";
        public string upStatAds = "Upgrade_Stat";
        public string chooseRoleAds = "Choose_Role";
        public string buyBuffAds = "Buy_Buff";
        public string buyEquipAds = "Buy_Equipment";
        public string buySkinAds = "Buy_Skin";
        public string buyPetAds = "Buy_Pet";
        public string acceptSkinAds = "Accept_Skin_Offer";
        public string doubleOfflineAds = "Double_Offline_Money";
        public string addPoisonPotion = "Add_Poison_Potion";

        /// <summary>
        /// Plain concatenation with no check against the known names: "Session" gives
        /// "Inter_Session", and a name that already has the prefix would get it twice.
        /// </summary>
        public string GetInterAdsPlacement(string placement) => interAdsPrefix + placement;

        /// <summary>
        /// Pass the bare name here too: "Buy_Pet" becomes "Reward_Buy_Pet".
        /// </summary>
        public string GetRewardAdsPlacement(string placement) => rewardAdsPrefix + placement;
    }
}
