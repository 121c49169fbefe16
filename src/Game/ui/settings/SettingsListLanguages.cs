using Modules.Framework.UI.Widgets.TabView;

namespace Framework.UI.Popups.Settings;

/// <summary>The settings popup's page of language options; showing and hiding it is the tab page's own behaviour.</summary>
public class SettingsListLanguages : TabViewContent
{
}
