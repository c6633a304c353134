using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>
/// Builds the cross-promotion in the bottom-left corner of a menu: a banner (icon, caption and the
/// game's name) and a frame (icon alone), each a button that opens the shown game's store page.
/// The root carries <see cref="Zavo_CrossPromotion"/>; the games are read here, once per run.
/// </summary>
public static class CrossPromotionPanelBuilder
{
    public const string RootName = "CrossPromotion";

    /// <summary>Shown until the first game comes round.</summary>
    public const string PlaceholderIcon = "rewards/icons/more-games.png";

    static readonly Vector2 BannerSize = new(390f, 116f);
    static readonly Vector2 FrameSize = new(132f, 132f);
    static readonly Color Edge = Color.FromHex("#f5c542");
    static readonly Color Fill = Color.FromHex("#141b2d");

    /// <summary>The promotion from the shipped settings file.</summary>
    public static GameObject Build(Transform canvas) => Build(canvas, CrossPromotionFile.Load());

    public static GameObject Build(Transform canvas, CrossPromotionSettings settings)
    {
        var placeholder = Resources.LoadSprite(PlaceholderIcon);
        var root = UIBuilder.Group(canvas, RootName, Anchor.BottomLeft.WithPivot(0, 0).Offset(24, 24), BannerSize).gameObject;
        var promotion = root.AddComponent<Zavo_CrossPromotion>();
        promotion.EnabePromotion = settings.Enabled;
        promotion.Developr = settings.Developer;
        promotion.PromoType = settings.PromoType;
        promotion.RepeatRate = settings.RepeatRate;
        promotion.storeAddressPattern = settings.StoreAddressPattern;

        var panel = UIBuilder.Group(root.transform, "Promotion Panel", Anchor.Stretch, Vector2.Zero);
        promotion.PromotionPanel = panel.gameObject;
        promotion.BannerPanel = Banner(panel, promotion, placeholder);
        promotion.FramePanel = Frame(panel, promotion, placeholder);

        if (settings.Enabled && !Zavo_CrossPromotion.Initialized) promotion.GetGames();
        return root;
    }

    static GameObject Banner(RectLayout panel, Zavo_CrossPromotion promotion, Sprite? placeholder)
    {
        var tile = PromoButton(panel, "Banner Panel", Anchor.BottomLeft.WithPivot(0, 0), BannerSize, promotion);
        var slot = UIBuilder.Image(tile, "Icon Slot", Anchor.Left.WithPivot(0, 0.5f).Offset(12, 0), new(92, 92), new(1f, 1f, 1f, 0.08f));
        slot.cornerRadius = 18f;
        slot.raycastTarget = false;
        promotion.Icon_banner = Icon(slot, placeholder, 88f);
        UIBuilder.Text(tile, "Caption", "MORE GAMES", Anchor.TopLeft.WithPivot(0, 1).Offset(120, -14), new(250, 28), 18, TextAnchor.MiddleLeft, Edge, bold: true);
        promotion.Name_banner = UIBuilder.Text(tile, "Name", "", Anchor.BottomLeft.WithPivot(0, 0).Offset(120, 14), new(250, 60), 28, TextAnchor.MiddleLeft, bold: true);
        return tile.transform.parent!.gameObject;
    }

    static GameObject Frame(RectLayout panel, Zavo_CrossPromotion promotion, Sprite? placeholder)
    {
        var tile = PromoButton(panel, "Frame Panel", Anchor.BottomLeft.WithPivot(0, 0), FrameSize, promotion);
        promotion.Icon_frame = Icon(tile, placeholder, FrameSize.X - 16f);
        return tile.transform.parent!.gameObject;
    }

    /// <summary>A gold-edged button that opens the shown game's store page; returns the dark tile inside it to draw on.</summary>
    static Image PromoButton(RectLayout parent, string name, Anchor anchor, Vector2 size, Zavo_CrossPromotion promotion)
    {
        var background = UIBuilder.Image(parent, name, anchor, size, Edge);
        background.cornerRadius = 22f;
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.onClick.AddListener(promotion.OpenPromoGame);
        var fill = UIBuilder.Image(background, "Fill", Anchor.Stretch, new(-6, -6), Fill);
        fill.cornerRadius = 19f;
        fill.raycastTarget = false;
        return fill;
    }

    static Image Icon(Image parent, Sprite? sprite, float size)
    {
        var icon = UIBuilder.Image(parent, "Icon", Anchor.Center, new(size, size), Color.White, sprite);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }
}
