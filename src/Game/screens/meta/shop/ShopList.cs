using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>One tab's cards (the skins or the pets), in configuration order, built once when the shop is built.</summary>
public sealed class ShopList : QnBehaviour
{
    public const int Columns = 4;
    public const float Gap = 22f;

    private readonly List<ShopItem> _shopItems = new();
    public ItemType itemType;

    public IReadOnlyList<ShopItem> Items => _shopItems;

    public ShopItem? Find(string name) => _shopItems.Find(i => i.ItemName == name);

    /// <summary>Refreshes the card of <paramref name="name"/>; true when that item is owned.</summary>
    public bool CheckItemStatus(string name) => Find(name)?.CheckItemStatus() ?? false;

    /// <summary>Refreshes every card (the worn item changed).</summary>
    public void CheckEquipAllShopItems()
    {
        foreach (var item in _shopItems) item.CheckItemStatus();
    }

    internal static ShopList Build(Transform parent, string name, ItemType type, IEnumerable<string> items)
    {
        var rect = UI.UiBuild.Fill(parent, name);
        var list = rect.GameObject.AddComponent<ShopList>();
        list.itemType = type;
        int i = 0;
        foreach (var item in items)
        {
            var position = new Vector2((i % Columns) * (ShopItem.Size.X + Gap), -(i / Columns) * (ShopItem.Size.Y + Gap));
            var card = ShopItem.Build(rect.Transform, position);
            card.SetVariables(item, type, list);
            list._shopItems.Add(card);
            i++;
        }
        return list;
    }

    internal static IEnumerable<string> SkinNames(GameConfig cfg) => cfg.survivorModelConfig.survivorModelInfors.Select(ModelNames.Of);
    internal static IEnumerable<string> PetNames(GameConfig cfg) => cfg.petModelConfig.petModelInfors.Select(ModelNames.Of);
}
