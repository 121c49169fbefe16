using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Story;
using Modules.Game.WorldMap;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>
/// Plays a conversation: waits, when asked, for every character to stand still, brings the camera onto the quest's
/// characters and zooms in, lets the listed characters start their moods, then opens the dialogue popup. The step
/// ends when the popup closes, and the characters go back to their default moods.
/// </summary>
public sealed class QuestStepStoryHandler : QuestStepHandler
{
    public const string PopupId = QuestStoryPopup.Id;

    /// <summary>Field of view for a conversation of up to three characters, and for a bigger one.</summary>
    public const float ZoomFew = 30;
    public const float ZoomMany = 36;
    public const float CameraDuration = 1;
    public const float DelayWithMoods = 2;
    public const float DelayWithoutMoods = 1;
    /// <summary>The camera looks a little south of the characters, so they stand in the upper half, clear of the chat.</summary>
    public static readonly Vector3 CenterOffset = new(0, 0, -4);

    private PopupManager? _popupManager;
    private QuestManager? _questManager;
    private WorldMapCameraMain? _worldMapCameraMain;
    private QuestStepStory? _questStepStory;
    private bool _executedCamera;
    private bool _executed;
    private bool _moveCameraComplete;

    protected override void Awake()
    {
        base.Awake();
        _popupManager = Scene.FindFirst<PopupManager>(true);
        _questManager = Scene.FindFirst<QuestManager>(true);
    }

    public override void Execute() => _questStepStory = questStepDefinition as QuestStepStory;

    protected override void Update()
    {
        base.Update();
        if (!_executedCamera && _questStepStory != null && (!_questStepStory.waitForAllCharactersIdle || StoryCast.AllIdle()))
        {
            _executedCamera = true;
            _worldMapCameraMain ??= Scene.FindFirst<WorldMapCameraMain>(true);
            PlaceCamera(_questStepStory.cameraTarget);
        }
        if (_moveCameraComplete && !_executed)
        {
            _executed = true;
            StartRoutine(StartDialogue());
        }
    }

    /// <summary>The popup's proceed callback: the step is done and the characters rest in their default moods again.</summary>
    public void OnProceed()
    {
        Finish();
        if (_questStepStory == null) return;
        foreach (var mood in _questStepStory.characterMoodsStart)
            StoryCast.PlayMood(mood.characterDefinition, mood.characterDefinition?.questCharacterDefinition?.defaultMood, true);
    }

    private void PlaceCamera(CameraTarget target)
    {
        var quest = _questManager?.NextQuest(true) ?? questDefinition;
        var characters = quest?.activeCharacters ?? [];
        var zoom = characters.Count < 4 ? ZoomFew : ZoomMany;
        if (_worldMapCameraMain != null)
        {
            switch (target)
            {
                case CameraTarget.NoTarget:
                    break;
                case CameraTarget.CenterOfActiveCharacters:
                    var positions = characters.Select(StoryCast.DestinationOf).OfType<Vector3>().ToArray();
                    if (positions.Length > 0) _worldMapCameraMain.MoveToCenterOfPositions(false, CenterOffset, CameraDuration, positions);
                    break;
                default:
                    var character = target == CameraTarget.SupportingCharacter ? quest?.SupportingCharacter ?? quest?.MainCharacter : quest?.MainCharacter;
                    if (StoryCast.DestinationOf(character) is { } destination) _worldMapCameraMain.MoveToPosition(destination, false, CameraDuration);
                    break;
            }
            if (MathF.Abs((_worldMapCameraMain.Camera?.fieldOfView ?? zoom) - zoom) > 0.01f) _worldMapCameraMain.ZoomTo(zoom, CameraDuration, false);
        }
        StartRoutine(CompleteCameraNextFrame());
    }

    private IEnumerator CompleteCameraNextFrame()
    {
        yield return null;
        _moveCameraComplete = true;
    }

    private IEnumerator StartDialogue()
    {
        var moods = _questStepStory!.characterMoodsStart;
        foreach (var mood in moods) StoryCast.PlayMood(mood.characterDefinition, mood.moodIdentifier, false);
        yield return new WaitSeconds(moods.Count > 0 ? DelayWithMoods : DelayWithoutMoods);
        if (_popupManager?.Show(PopupId, new QuestStoryPopupArgs(_questStepStory, OnProceed), "") == null)
        {
            Log.Warning("The dialogue popup could not open; the conversation is skipped", this);
            Finish();
        }
    }
}
