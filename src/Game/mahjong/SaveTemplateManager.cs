using System.Globalization;
using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// The editor's side of the template files: which template is being edited, how many there are, and reading and
/// writing the editor's grid. A new template takes the number above the highest "templateN.xml" and is only
/// created where no file is; a loaded template is written back over its own file through a temp file. A file that
/// cannot be read changes nothing, so the editor never writes over a file it could not read.
/// </summary>
public sealed class SaveTemplateManager : SceneSingletonManuallyCreated<SaveTemplateManager>
{
    public int currentTemplateIndex;
    public int templateCount;
    public string currentTemplate = NewTemplateName;

    public const string NewTemplateName = "New Template";

    public void SetUp()
    {
        templateCount = GetNumberOfTemplates();
        SetUpNewTemplate();
        if (templateCount > 0) LoadLastTemplate();
        CheckButtons();
    }

    public static int GetNumberOfTemplates() => TemplateFiles.Count();

    public static string GetPath() => TemplateFiles.Folder;

    public void SetUpNewTemplate()
    {
        currentTemplate = NewTemplateName;
        currentTemplateIndex = 0;
        UICreation.Instance?.SetTemplate(MahjongTexts.Text(MahjongTexts.NewTemplate));
        UICreation.Instance?.SetTemplatesCount(0, templateCount);
        CheckButtons();
    }

    public bool LoadFirstTemplate() => templateCount > 0 && LoadTemplate(1);

    public bool LoadLastTemplate() => templateCount > 0 && LoadTemplate(templateCount);

    public bool LoadNextTemplate(bool next)
    {
        var n = currentTemplateIndex + (next ? 1 : -1);
        return n >= 1 && n <= templateCount && LoadTemplate(n);
    }

    /// <summary>Reads template <paramref name="templateIndex"/> into the grid; false, with nothing changed, when it cannot be read.</summary>
    public bool LoadTemplate(int templateIndex)
    {
        var template = TemplateFiles.Read(templateIndex);
        if (template == null) return false;
        currentTemplateIndex = templateIndex;
        currentTemplate = TemplateFiles.FilePrefix + templateIndex.ToString(CultureInfo.InvariantCulture);
        var grid = CreationTiles.Instance;
        grid?.SetTiles(template);
        var ui = UICreation.Instance;
        ui?.SetTemplate(MahjongTexts.Text(MahjongTexts.TemplateName, templateIndex));
        ui?.UpdateTileCount(grid?.GetNumberOfOccupiedTiles() ?? 0);
        ui?.SetTemplatesCount(templateIndex, templateCount);
        CheckButtons();
        return true;
    }

    /// <summary>Writes the grid; false, logged, when the grid is not a sound template or the file could not be written.</summary>
    public bool SaveTemplate()
    {
        var template = new Template { tiles = GetTiles(), sequence = [.. CreationTiles.Instance?.sequence ?? []] };
        var problem = TemplateCheck.FirstProblem(template);
        if (problem != null)
        {
            Engine.Log.Error($"The template was not saved: {problem}");
            return false;
        }
        if (currentTemplate == NewTemplateName)
        {
            var number = TemplateFiles.HighestNumber() + 1;
            if (!TemplateFiles.CreateNew(number, template)) return false;
            templateCount = Math.Max(GetNumberOfTemplates(), number);
            currentTemplateIndex = number;
            currentTemplate = TemplateFiles.FilePrefix + number.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            try
            {
                TemplateFiles.Overwrite(currentTemplateIndex, template);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Error($"Template {TemplateFiles.FileName(currentTemplateIndex)} was not written: {e.Message}");
                return false;
            }
        }
        UICreation.Instance?.SetTemplate(MahjongTexts.Text(MahjongTexts.TemplateName, currentTemplateIndex));
        UICreation.Instance?.SetTemplatesCount(currentTemplateIndex, templateCount);
        CheckButtons();
        return true;
    }

    /// <summary>One record per editor cell, in the grid's order.</summary>
    public static List<XMLTile> GetTiles() =>
        CreationTiles.Instance?.tiles.Select(cell => XMLTile.Of(cell.id, cell.Statuses())).ToList() ?? [];

    public void CheckButtons()
    {
        var ui = UICreation.Instance;
        if (ui == null) return;
        ui.DisableNextButton(currentTemplateIndex == 0 || currentTemplateIndex == templateCount);
        ui.DisablePrevButton(currentTemplateIndex <= 1);
        ui.DisableFindButton(templateCount == 0);
        ui.DisableFindFirstButton(templateCount == 0);
        ui.DisableFindLastButton(templateCount == 0);
        if (currentTemplate == NewTemplateName)
        {
            ui.DisableLoadButton(true);
            ui.CheckEvenNumber();
        }
        else
        {
            ui.DisableLoadButton(false);
        }
    }
}
