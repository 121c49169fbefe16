/*
 * Show fetches the controller and the current drop, then fills the widgets under UIRoot, which are
 * looked up by object name. Pictures and labels read the drop from a field, so it must be set
 * before they are filled. Both button handlers end in Take, which hides the popup only if the
 * controller accepts the collection.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.Resources;

namespace Modules.Game.Decoration;

/// <summary>
/// The drop's popup: a low-level item of the line for free while free items are left today, and the better item
/// through the second button. Taking either collects the drop; the popup then closes.
/// </summary>
public sealed class PopupDecorationResourceDrop : PopupBehaviour
{
    public const string Id = "decoration_resource_drop";

    public DecorationResourceDropController? controller;
    public SceneObject? UIRoot;

    private ResourceConfigBase? _currentResourceDrop;

    public override void Show()
    {
        base.Show();
        controller ??= ServiceContainer.Get<DecorationResourceDropController>();
        _currentResourceDrop = controller?.GetCurrentResourceDrop();
        if (controller == null || _currentResourceDrop == null || UIRoot == null) return;
        var config = controller.config;
        var texts = ServiceContainer.Get<LocalizationManager>();
        string Text(string key) => texts?.GetLoca(key) ?? key;
        SetPicture("mergeresource1", config.freeItemLvl);
        SetPicture("mergeresource2", config.videoItemLvl);
        var free = controller.IsFreeItemAvailable();
        SetText("itemDesc1", Describe(config.freeItemLvl, Text));
        SetText("itemDesc2", Describe(config.videoItemLvl, Text));
        Find("itemGroup1")?.SetActive(free);
        Find("arrow")?.SetActive(free);
        SetText("description", Text(free ? "decorationdrop_description" : "decorationdrop_description2"));
        SetText("videoButtonText", Text(free ? "upgrade" : "collect"));
    }

    /// <summary>
    /// The fallback 1 never reaches Collect, because Take returns when the controller is null.
    /// </summary>
    public void OnClickButtonCollect() => Take(controller?.config.freeItemLvl ?? 1);

    public void OnClickButtonCollectAd() => Take(controller?.config.videoItemLvl ?? 1);

    private void Take(int level)
    {
        if (controller == null || !controller.Collect(level)) return;
        Hide();
    }

    private string Describe(int level, Func<string, string> text)
    {
        var reward = LevelOf(level)?.currencyReward.amount ?? 0;
        var freeReward = LevelOf(controller!.config.freeItemLvl)?.currencyReward.amount ?? 0;
        // The free item's amount picks the format for both labels, so they always match: amounts 5
        // and 20 give "+5" and "+20", but with a free amount of 0 both show their level, whatever
        // the better item pays.
        return freeReward <= 0 ? $"{text("level")} {level}" : $"+{reward}";
    }

    /// <summary>
    /// Levels count from 1 and the array from 0, so level 3 reads index 2; a level outside the
    /// array gives null.
    /// </summary>
    private ResourceLevel? LevelOf(int level) =>
        _currentResourceDrop != null && level >= 1 && level <= _currentResourceDrop.Levels.Length ? _currentResourceDrop.Levels[level - 1] : null;

    /// <summary>
    /// Inactive objects are searched too, so that a group hidden by an earlier Show can be found
    /// and shown again.
    /// </summary>
    private SceneObject? Find(string name) => UIRoot?.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.sceneObject.name == name)?.sceneObject;

    private void SetPicture(string name, int level)
    {
        if (Find(name)?.GetComponent<Image>() is { } image && LevelOf(level) is { } found) image.sprite = Sprites.Load(found.Sprite);
    }

    private void SetText(string name, string text)
    {
        if (Find(name)?.GetComponent<RichLabel>() is { } label) label.text = text;
    }
}
