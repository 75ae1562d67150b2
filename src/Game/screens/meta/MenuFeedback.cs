using Dorozad.Core;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>What a meta-game button press sounds and feels like, and the popup that shows what a reward paid.</summary>
public static class MenuFeedback
{
    /// <summary>The button sound and the rigid haptic every meta-game button gives before it acts.</summary>
    public static void Click()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
    }

    /// <summary>Shows an item or coins as received; a prize that paid nothing shows nothing.</summary>
    public static void ShowPrize(WheelPrize prize)
    {
        if (prize.IsItem) PopupReceiveItem.Show(prize.Type, prize.ItemName!);
        else ShowCoins(prize.Coins);
    }

    public static void ShowCoins(int coins)
    {
        if (coins > 0) PopupReceiveItem.Show(ItemType.Money, coins);
    }
}
