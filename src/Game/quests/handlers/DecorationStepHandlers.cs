using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Game.Character.Managers;
using Modules.Game.Decoration;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.WorldMap;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>
/// A step that changes a decoration and presents the change by the step's <see cref="AnimationType"/>: the
/// placement sequence with the characters (without the sequence controller, a warning and the plain change), the
/// decoration's own commit animation, or the plain change. Every change is recorded in the decoration journal.
/// </summary>
public abstract class QuestStepDecorationHandler : QuestStepHandler
{
    public const string MissingDecorationManagerMessage = "Decoration manager not found";
    public const string MissingSequenceControllerMessage = "Quest sequence controller not found: the decoration changes without its presentation";
    public const string TargetNotFoundMessage = "Target not found: ";
    public const string MissingDecorationMessage = "Target missing DecoAsset component: ";

    public DecorationManager? decorationManager;
    protected QuestSequenceController? _questSequenceController;

    protected void FindServices()
    {
        decorationManager = Scene.FindFirst<DecorationManager>(true);
        _questSequenceController = Scene.FindFirst<QuestSequenceController>(true);
    }

    /// <summary>The decoration on the scene object named <paramref name="name"/>; none with a warning for a missing object or one without decoration.</summary>
    protected DecorationAsset? FindDecoration(string name)
    {
        var target = SceneObject.Find(name);
        if (target == null)
        {
            Log.Warning(TargetNotFoundMessage + name, this);
            return null;
        }
        var decoration = target.GetComponent<DecorationAsset>();
        if (decoration == null) Log.Warning(MissingDecorationMessage + name, this);
        return decoration;
    }

    /// <summary>Presents the decoration's current variant, then calls <paramref name="onComplete"/>; the callbacks keep only what they are given.</summary>
    protected void Present(AnimationType animationType, DecorationAsset decoration, bool initialHide, bool previewDecorated, Action onComplete)
    {
        if (animationType == AnimationType.DecoAndCharacter)
        {
            if (_questSequenceController != null)
            {
                _questSequenceController.StartDecorationPlaceSequence(null, decoration, onComplete, initialHide, previewDecorated);
                return;
            }
            Log.Warning(MissingSequenceControllerMessage, this);
        }
        if (animationType == AnimationType.OnlyDeco)
        {
            var variant = decoration.VariantId;
            decoration.ShowVariant(0);
            decoration.sceneObject.SetActive(true);
            decoration.ShowVariant(variant);
            decoration.PlayChangeSubmitAnimation(onComplete, true);
            return;
        }
        decoration.ShowVariant(decoration.VariantId);
        onComplete();
    }

    /// <summary>Loads every variant of the decoration; one that fails to load was logged by the loader and stays away.</summary>
    protected static async Task LoadVariants(DecorationAsset decoration)
    {
        try
        {
            await decoration.InitAllVariants();
        }
        catch (AssetLoadException)
        {
            // The loader logged it; the step goes on with the variants that are there.
        }
    }

    /// <summary>Records the change and commits the variant.</summary>
    protected static void CommitChange(DecorationManager? manager, DecorationAsset decoration)
    {
        if (!decoration.IsAlive()) return;
        manager?.TrackChangeAsset(decoration);
        decoration.SubmitVariant();
    }

    /// <summary>The lasting change replayed for a dry run, exactly as a normal run makes it.</summary>
    public override void ExecuteDryRun()
    {
        base.ExecuteDryRun();
        Execute();
    }
}

/// <summary>
/// Lets the player choose a decoration's variant in the chooser (or, with fewer than three variants, takes variant 1
/// after a moment), presents the choice, records and commits it, and turns the camera to the quest's characters.
/// </summary>
public sealed class QuestStepChooseOptionHandler : QuestStepDecorationHandler
{
    public const string MissingPopupManagerMessage = "Popup manager not found";
    public const string MissingCameraMessage = "world map camera not found";
    public const string ChooserId = DecoChooseOptionPopup.Id;
    public const int ChooserVariants = 3;
    public const float AutomaticChoiceDelay = 1.2f;
    public const float CameraMoveDuration = 1;
    public const float CameraZoomDuration = 2;
    public const float CharacterCameraDuration = 1.2f;
    public const float FinishDelay = 1.5f;
    public const float AtZero = 1e-10f;

    public DecorationAsset? decorationAsset;
    private PopupManager? _popupManager;
    private QuestManager? _questManager;
    private CharacterManager? _characterManager;
    private QuestStepChooseOption? _questStepChooseOption;
    private WorldMapCameraMain? _worldMapCameraMain;

    public override void Execute()
    {
        FindServices();
        _popupManager = Scene.FindFirst<PopupManager>(true);
        _questManager = Scene.FindFirst<QuestManager>(true);
        _characterManager = Scene.FindFirst<CharacterManager>(true);
        if (_popupManager == null)
        {
            Log.Warning(MissingPopupManagerMessage, this);
            Finish();
            return;
        }
        _worldMapCameraMain = Scene.FindFirst<WorldMapCameraMain>(true);
        if (_worldMapCameraMain == null)
        {
            Log.Warning(MissingCameraMessage, this);
            Finish();
            return;
        }
        _questStepChooseOption = questStepDefinition as QuestStepChooseOption;
        decorationAsset = _questStepChooseOption == null ? null : FindDecoration(_questStepChooseOption.targetName);
        if (decorationAsset == null)
        {
            Finish();
            return;
        }
        LoadAndShowChoice(decorationAsset);
    }

    private async void LoadAndShowChoice(DecorationAsset decoration)
    {
        await LoadVariants(decoration);
        if (IsAlive()) ShowChoice(decoration);
    }

    private void ShowChoice(DecorationAsset decoration)
    {
        var step = _questStepChooseOption!;
        _worldMapCameraMain?.MoveToPosition(CameraPoint(step, decoration), false, CameraMoveDuration);
        _worldMapCameraMain?.ZoomTo(step.zoomLevel, CameraZoomDuration, false);
        if (decoration.VariantCount >= ChooserVariants)
        {
            _popupManager?.Show(ChooserId, new DecoChooseOptionPopupArgs { decorationAsset = decoration, onSubmit = OnSubmit, onSelect = OnSelect, hideCancelButton = true }, "");
            return;
        }
        StartRoutine(After(AutomaticChoiceDelay, NoChooseDecorationSubmit));
    }

    /// <summary>The step's point; else the centre of the details of the last variant there is, else that variant's place.</summary>
    private static Vector3 CameraPoint(QuestStepChooseOption step, DecorationAsset decoration)
    {
        if (step.dekoTargetPosition.sqrMagnitude >= AtZero) return step.dekoTargetPosition;
        var variant = decoration.decorationVariants.LastOrDefault(v => v != null);
        if (variant == null) return decoration.position;
        var centres = variant.GetComponentsInChildren<DecorationDetail>(true)
            .Select(d => d.GetComponentInChildren<Renderer>(true)).OfType<Renderer>().Select(r => r.bounds.center).ToArray();
        return WorldMapCameraMain.CenterOfPositions(centres) ?? variant.transform.position;
    }

    public void NoChooseDecorationSubmit()
    {
        if (decorationAsset != null) decorationAsset.VariantId = 1;
        OnSubmit();
    }

    public void OnSelect(int variantId)
    {
    }

    /// <summary>The choice is made: presented, recorded, committed, then the camera turns to the quest's characters. Without a decoration manager the step ends with an error.</summary>
    public void OnSubmit()
    {
        var decoration = decorationAsset;
        var manager = decorationManager != null && decorationManager.IsAlive() ? decorationManager : Scene.FindFirst<DecorationManager>(true);
        if (decoration != null && decoration.IsAlive() && manager != null)
        {
            var animationType = _questStepChooseOption?.animationType ?? AnimationType.None;
            void Done()
            {
                CommitChange(manager, decoration);
                EndTargetCameraMove();
            }
            if (animationType == AnimationType.Remove)
                decoration.PlayRemoveSubmitAnimation(() =>
                {
                    decoration.ShowVariant(decoration.VariantId);
                    Done();
                }, true);
            else Present(animationType, decoration, false, true, Done);
        }
        else
        {
            Log.Error(MissingDecorationManagerMessage, this);
            Finish();
        }
        _popupManager?.Hide(ChooserId);
    }

    private void EndTargetCameraMove()
    {
        if (!IsAlive()) return;
        var quest = _questManager?.NextQuest(true);
        var camera = _worldMapCameraMain;
        switch (_questStepChooseOption?.cameraEndTarget ?? CameraTarget.NoTarget)
        {
            case CameraTarget.CenterOfActiveCharacters:
                var positions = (quest?.activeCharacters ?? []).Select(d => _characterManager?.FindById(d?.characterId)).OfType<Component>().Select(c => c.transform.position).ToArray();
                if (positions.Length > 0) camera?.MoveToCenterOfPositions(false, Vector3.zero, CameraMoveDuration, positions);
                break;
            case CameraTarget.MainCharacter:
            case CameraTarget.SupportingCharacter:
                var definition = _questStepChooseOption!.cameraEndTarget == CameraTarget.MainCharacter ? quest?.MainCharacter : quest?.SupportingCharacter;
                if (_characterManager?.FindById(definition?.characterId) is { } character) camera?.MoveToTarget(character.transform, false, CharacterCameraDuration);
                break;
            default:
                Finish();
                return;
        }
        StartRoutine(After(FinishDelay, SetFinished));
    }

    public void SetFinished() => Finish();

    /// <summary>Gives the decoration a variant when it has none yet, loading its variants first; it goes on after the handler is gone.</summary>
    public override void InstantExecute()
    {
        if (questStepDefinition is not QuestStepChooseOption step || SceneObject.Find(step.targetName)?.GetComponent<DecorationAsset>() is not { } decoration) return;
        if (decoration.VariantId > 0) return;
        var variant = decoration.VariantCount < ChooserVariants ? 1 : Scene.FindFirst<QuestManager>(true)?.defaultDecoVariant ?? 1;
        ApplyVariantWhenLoaded(decoration, variant);
    }

    private static async void ApplyVariantWhenLoaded(DecorationAsset decoration, int variant)
    {
        await LoadVariants(decoration);
        if (!decoration.IsAlive()) return;
        decoration.VariantId = variant;
        decoration.ShowVariant(decoration.VariantId);
        CommitChange(Scene.FindFirst<DecorationManager>(true), decoration);
    }

    /// <summary>A dry run gives the decoration variant 1 (0 when it has none) without showing, recording or committing it.</summary>
    public override void ExecuteDryRun()
    {
        isDryRun = true;
        if (questStepDefinition is not QuestStepChooseOption step || FindDecoration(step.targetName) is not { } decoration) return;
        decoration.VariantId = decoration.IsVariantValid(1) ? 1 : 0;
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}

/// <summary>Places a new decoration from a template at a named spawn point, presents it and records the placing.</summary>
public sealed class QuestStepPlaceObjectHandler : QuestStepDecorationHandler
{
    public const string MissingTemplateMessage = "Object template is null: ";
    public const string TemplateWithoutDecorationMessage = "Object template has no DecorationAsset: ";
    public const string MissingSpawnPointMessage = "Spawn point not found: ";

    public override void Execute()
    {
        FindServices();
        if (decorationManager == null)
        {
            Log.Warning(MissingDecorationManagerMessage, this);
            Finish();
            return;
        }
        if (questStepDefinition is not QuestStepPlaceObject step || Place(step) is not { } decoration)
        {
            Finish();
            return;
        }
        var manager = decorationManager;
        void Placed()
        {
            if (decoration.IsAlive()) manager.TrackSpawnAsset(decoration);
            Finish();
            if (step.animationType != AnimationType.DecoAndCharacter && decoration.IsAlive()) decoration.SubmitVariant();
        }
        if (step.animationType == AnimationType.DecoAndCharacter && _questSequenceController != null)
            _questSequenceController.StartPlacedDecorationSequence(decoration, Placed);
        else Present(step.animationType, decoration, false, true, Placed);
    }

    private DecorationAsset? Place(QuestStepPlaceObject step)
    {
        var template = step.objectTemplate.Length == 0 ? null : Assets.FindTemplate(step.objectTemplate);
        if (template == null)
        {
            Log.Warning(MissingTemplateMessage + step.targetId, this);
            return null;
        }
        if (template.Peek<DecorationAsset>() == null)
        {
            Log.Warning(TemplateWithoutDecorationMessage + template.name, this);
            return null;
        }
        var spawnPoint = SceneObject.Find(step.targetId);
        if (spawnPoint == null)
        {
            Log.Warning(MissingSpawnPointMessage + step.targetId, this);
            return null;
        }
        var placed = EngineObject.Instantiate(template, spawnPoint.transform.position, Quaternion.identity);
        placed.name = step.objectName;
        if (spawnPoint.transform.parent is { } parent) placed.transform.SetParent(parent, true);
        var decoration = placed.GetComponent<DecorationAsset>()!;
        decoration.decorationId = step.decorationId;
        decoration.VariantId = step.variantId;
        return decoration;
    }
}

/// <summary>Switches a named decoration to the step's variant, presents it, records and commits it.</summary>
public sealed class QuestStepReplaceVariantHandler : QuestStepDecorationHandler
{
    public const string InvalidVariantMessage = "Target _variantId is invalid DecoAsset component: {0} _variantId: {1}";
    public const string NotSelectableMessage = "Target _variantId is not selectable DecoAsset component: {0} _variantId: {1}";

    public override void Execute()
    {
        FindServices();
        if (questStepDefinition is not QuestStepReplaceVariant step || FindDecoration(step.targetId) is not { } decoration)
        {
            Finish();
            return;
        }
        if (!decoration.IsVariantValid(step.targetVariantId) || !decoration.IsVariantSelectable(step.targetVariantId))
        {
            var message = decoration.IsVariantValid(step.targetVariantId) ? NotSelectableMessage : InvalidVariantMessage;
            Log.Warning(string.Format(message, step.targetId, step.targetVariantId), this);
            Finish();
            return;
        }
        ReplaceWhenLoaded(step, decoration);
    }

    /// <summary>The variant is loaded before it is shown, so the presentation shows it.</summary>
    private async void ReplaceWhenLoaded(QuestStepReplaceVariant step, DecorationAsset decoration)
    {
        await LoadVariants(decoration);
        if (!decoration.IsAlive())
        {
            Finish();
            return;
        }
        decoration.ShowVariant(step.targetVariantId);
        var manager = decorationManager;
        Present(step.animationType, decoration, false, false, () =>
        {
            Finish();
            CommitChange(manager, decoration);
        });
    }
}

/// <summary>Removes a named object; a decoration is recorded as removed and plays its removal first unless the step says otherwise.</summary>
public sealed class QuestStepRemoveObjectHandler : QuestStepDecorationHandler
{
    public override void Execute()
    {
        FindServices();
        if (decorationManager == null)
        {
            Log.Warning(MissingDecorationManagerMessage, this);
            Finish();
            return;
        }
        if (questStepDefinition is not QuestStepRemoveObject step)
        {
            Finish();
            return;
        }
        var target = SceneObject.Find(step.targetId);
        if (target == null)
        {
            Log.Warning(TargetNotFoundMessage + step.targetId, this);
            Finish();
            return;
        }
        var decoration = target.GetComponent<DecorationAsset>();
        if (decoration != null) decorationManager.TrackDestroyAsset(decoration);
        if (decoration == null || step.doWithoutAnimation)
        {
            EngineObject.Destroy(target);
            Finish();
            return;
        }
        decoration.PlayDestroyAnimation(() =>
        {
            EngineObject.Destroy(target);
            Finish();
        });
    }
}

/// <summary>Opens a room of the world map.</summary>
public sealed class QuestStepOpenRoomHandler : QuestStepHandler
{
    public const string MissingManagerMessage = "WorldMapManager is null";

    public override void Execute()
    {
        var worldMapManager = Scene.FindFirst<WorldMapManager>(true);
        if (worldMapManager == null) Log.Warning(MissingManagerMessage, this);
        else if (questStepDefinition is QuestStepOpenRoom step) worldMapManager.OpenRoom(step.roomId);
        Finish();
    }

    public override void ExecuteDryRun()
    {
        base.ExecuteDryRun();
        Execute();
    }
}

/// <summary>Unlocks a room of the world map.</summary>
public sealed class QuestStepUnlockRoomHandler : QuestStepHandler
{
    public const string MissingManagerMessage = "WorldMapManager is null2";

    public override void Execute()
    {
        var worldMapManager = Scene.FindFirst<WorldMapManager>(true);
        if (worldMapManager == null) Log.Warning(MissingManagerMessage, this);
        else if (questStepDefinition is QuestStepUnlockRoom step) worldMapManager.UnlockRoom(step.roomId);
        Finish();
    }
}

/// <summary>Makes an area of the world map the active one.</summary>
public sealed class QuestStepSetActiveAreaHandler : QuestStepHandler
{
    public const string MissingManagerMessage = "WorldMapAreaManager is null";

    public override void Execute()
    {
        var areaManager = Scene.FindFirst<WorldMapAreaManager>(true);
        if (areaManager == null) Log.Warning(MissingManagerMessage, this);
        else if (questStepDefinition is QuestStepSetActiveArea step) areaManager.SetActiveArea(step.areaId);
        Finish();
    }
}
