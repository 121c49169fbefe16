/*
 * Builds the new-source popup and the entry for one product. Popup creates the frame and UIRoot,
 * lays out the panel, hands the popup its entry template, list parent, particle system and source
 * image, and finally registers the named nodes. Named gives a node the name under which
 * NewSourceDiscoveredPopUp finds it for its texts, pictures and animations. ProductEntry is not
 * part of the panel; the popup instantiates it per product.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Particles;
using Modules.Framework.UI;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.NewSource;

/// <summary>The new-source popup in the game's look: a coral banner over the source's picture in a glow, what it produces and its products on board tiles.</summary>
public static class NewSourceTemplates
{
    public const string TitleKey = "new_source_title";
    public const string ContinueKey = "new_source_continue";
    public const string NewKey = "new_source_new";
    /// <summary>
    /// Also the height of the product row, which is 860 wide with gaps of 24. Five entries take 5 ×
    /// 150 + 4 × 24 = 846 and fit, while six would need 1020.
    /// </summary>
    public const float EntrySize = 150;

    /// <summary>
    /// Covers the texts localized in both templates, so a new key used in either one belongs here
    /// too.
    /// </summary>
    public static IReadOnlyList<string> LocaKeys => [TitleKey, ContinueKey, NewKey];

    /// <summary>One product: child 0 its picture on a tile, child 1 its label.</summary>
    public static readonly Template ProductEntry = new("ProductEntry", root =>
        new UiImage("ProductEntry", ImageStyle.Sliced("theme/board_tile"))
        {
            size = new(EntrySize, EntrySize),
            children =
            {
                new UiImage("Picture", ItemPopupFrame.Picture(null)) { size = new(118, 118) },
                new UiLabel("Label", "New!", Theme.Highlight with { fontSize = 36, wordWrap = false }) { anchor = Anchors.TopCentre, position = new(0, 8), size = new(160, 50) }.Localized(NewKey),
            },
        }.With<LayoutElement>(e =>
        {
            // The entries sit in a horizontal layout group, so the tile states its size as a
            // preferred size for the row to use.
            e.preferredWidth = EntrySize;
            e.preferredHeight = EntrySize;
        }).BuildOn(root));

    /// <summary>"new_source": the banner and glow, the source's picture, its production, its products and the hint that a tap goes on.</summary>
    public static Template Popup(int sortingOrder) => new(NewSourceDiscoveredPopUp.PopupId, root =>
    {
        var popup = ItemPopupFrame.Frame<NewSourceDiscoveredPopUp>(root, NewSourceDiscoveredPopUp.PopupId, sortingOrder);
        var uiRoot = root.AddComponent<UIRoot>();
        // The nodes wrapped in Named are those the popup looks up; the rest are reached through
        // Find below or not at all. Scaling a named node scales its children with it, so the title
        // grows with the banner and the production text with its parent node.
        var wrapper = ItemPopupFrame.Panel(popup, new(920, 1180), false,
            Named(new UiImage("Flare", ItemPopupFrame.Picture(ParticleArt.Glow) with { color = Palette.Gold }) { anchor = Anchors.TopCentre, position = new(0, -100), size = new(560, 560) }, NewSourceDiscoveredPopUp.Flare),
            Named(new UiImage("Banner", ImageStyle.Sliced("theme/button_primary") with { raycastTarget = false })
            {
                anchor = Anchors.TopCentre,
                position = new(0, -40),
                size = new(760, 150),
                children = { new UiLabel("Title", "New source!", Theme.TitleOnSea) { anchor = Anchors.StretchAll, position = new(0, 8), size = new(-60, -30) }.Localized(TitleKey) },
            }, NewSourceDiscoveredPopUp.Banner),
            Named(new UiImage("Thumbnail", ItemPopupFrame.Picture(null)) { anchor = Anchors.TopCentre, position = new(0, -230), size = new(300, 300) }, NewSourceDiscoveredPopUp.Thumbnail),
            Named(new UiNode("Produces")
            {
                anchor = Anchors.TopStretch,
                position = new(0, -580),
                size = new(-100, 80),
                children = { Named(new UiLabel("ProducesText", "", Theme.Heading with { fontSize = 50 }) { anchor = Anchors.StretchAll }, NewSourceDiscoveredPopUp.ProducesText) },
            }, NewSourceDiscoveredPopUp.Produces),
            new UiRow("Products", spacing: 24) { anchor = Anchors.TopCentre, position = new(0, -740), size = new(860, EntrySize) }
                .With<HorizontalLayoutGroup>(row => row.childAlignment = TextAnchor.MiddleCenter),
            Named(new UiLabel("Continue", "Tap to continue", Theme.Body with { color = Palette.BrownSoft }) { anchor = Anchors.BottomStretch, position = new(0, 70), size = new(-100, 70) }.Localized(ContinueKey), NewSourceDiscoveredPopUp.Continue),
            new UiNode("Flights") { anchor = Anchors.StretchAll }.With<ResourceParticleSystem>(flights => flights.prefabParticle = ParticleTemplates.ResourceItem));
        // AddEntry creates nothing unless both this template and the parent on the next line are
        // set. The template must keep its picture as child 0 and its label as child 1.
        popup.producedResourceSlotEntryScheme = ProductEntry;
        popup.producedResourceEntryParent = wrapper.Find("Products");
        // Without this reference the new products would appear in place instead of flying in.
        popup.resourceParticleSystem = wrapper.Find("Flights")!.GetComponent<ResourceParticleSystem>();
        // The thumbnail has two roles: under its entry name it receives the sprite and the growing
        // animation, and through this reference it gives the flights their starting point.
        popup.sourceImage = wrapper.Find("Thumbnail")!.GetComponent<Image>();
        // Runs after the whole panel exists, so that the names set by Named are there to register.
        // Product entries are created later, and AddEntry registers them itself.
        uiRoot.RegisterAllChildrenManually();
    });

    /// <summary>
    /// Uses OverwriteName, so the lookup name is independent of the node name: the node "Flare" is
    /// found as "flare". Pass the constants of NewSourceDiscoveredPopUp, because the popup searches
    /// with those same values.
    /// </summary>
    private static UiNode Named(UiNode node, string name) => node.With<UIRootEntry>(entry => entry.OverwriteName = name);
}
