using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The chest-room key slots: one key picture per slot, covered while the slot is empty.</summary>
public sealed class KeyContainer : QnBehaviour
{
    /// <summary>One child per slot; each slot's first child is the cover of an empty slot.</summary>
    public Transform keyGroup = null!;

    public int GetKeyLimit() => keyGroup.ChildCount;

    protected override void OnEnable()
    {
        if (GameManager.Instance?.data is { } d) TurnOnNKey(d.user.currentKeyCollected, true);
    }

    /// <summary>One more key (at most three), saved; the slots show the new count.</summary>
    public void IncreaseKey() => TurnOnNKey(Gm.StoreChestRoomKey(), true);

    public void TurnOnNKey(int count, bool on)
    {
        for (int i = 0; i < keyGroup.ChildCount; i++) TurnOnKey(keyGroup.GetChild(i), i < count ? on : !on);
    }

    /// <summary>A lit slot shows its key; a dark one its cover.</summary>
    public static void TurnOnKey(Transform slot, bool on)
    {
        if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(!on);
    }

    public static bool IsKeyShown(Transform slot) => slot.ChildCount == 0 || !slot.GetChild(0).GameObject.ActiveSelf;

    internal static KeyContainer Build(Transform parent, int slots)
    {
        var rect = UiBuild.Rect(parent, "Keys", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(slots * 100f, 76f));
        var container = rect.GameObject.AddComponent<KeyContainer>();
        container.keyGroup = rect.Transform;
        for (int i = 0; i < slots; i++)
        {
            var slot = UiBuild.Rect(rect.Transform, "Key" + i, new Vector2(0f, 0.5f), new Vector2(i * 100f + 14f, 0f), new Vector2(72f, 72f));
            UiBuild.Icon(slot, UiIcons.Key);
            var cover = UiBuild.Fill(slot.Transform, "Empty", -4f);
            UiBuild.Panel(cover, UiPalette.Backdrop with { A = 0.78f }, 36f).RaycastTarget = false;
            cover.Transform.SetAsFirstSibling();
        }
        return container;
    }
}
