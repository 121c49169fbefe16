/*
 * Builds the locked signs of the world map in code and ties each to the story. PlaceAll goes
 * through the map's rooms, asks OpeningQuest which quest and chapter open each one, finds the
 * room's object and has Sign build a world-space canvas under it. The returned
 * WorldMapLockedComponent then gets its quest, chapters and title, and from there decides itself
 * when to show or hide.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.WorldMap;

namespace Modules.Game.QuestSystem.UI.Locked;

/// <summary>
/// Puts a sign over every room the story opens: the quest whose step opens the room (or, failing that, unlocks it)
/// and that quest's chapter decide when the sign goes. The sign stands above the room, leaning back to face the camera.
/// </summary>
public static class LockedAreaSigns
{
    public const string SignName = "LockedSign";
    public const float SignHeight = 5.6f;
    public static readonly Vector2 SignSize = new(540, 170);
    public static readonly Vector3 SignScale = new(0.01f, 0.01f, 0.01f);

    public static void PlaceAll(Transform map, QuestChapterCollection story, WorldMapDefinition worldMap)
    {
        foreach (var room in worldMap.rooms)
        {
            // A room that no quest step opens or unlocks gets no sign.
            if (OpeningQuest(story, room.roomId) is not var (quest, chapter, previous)) continue;
            // The `true` includes inactive objects, so a room that is switched off still gets its
            // sign.
            var roomObject = map.GetComponentsInChildren<WorldMapRoomComponent>(true).FirstOrDefault(r => r.roomId == room.roomId);
            if (roomObject == null) continue;
            var sign = Sign(roomObject.transform, worldMap.camera.pitch);
            sign.questDefinition = quest;
            sign.chapterDefinition = chapter;
            sign.previousChapterDefinition = previous;
            sign.locaKeyBuildingName = room.title;
        }
    }

    /// <summary>The first quest, in story order, whose step opens the room, else the first that unlocks it; with its chapter and the one before.</summary>
    private static (QuestDefinition, QuestChapterDefinition, QuestChapterDefinition?)? OpeningQuest(QuestChapterCollection story, string roomId)
    {
        (QuestDefinition, QuestChapterDefinition, QuestChapterDefinition?)? unlocking = null;
        // Moves on only after a whole chapter has been searched, so it is null for a quest in the
        // first chapter.
        QuestChapterDefinition? previous = null;
        foreach (var chapter in story.chapters.Where(c => c != null))
        {
            foreach (var quest in chapter.quests.Where(q => q != null))
            {
                if (quest.steps.Any(s => s is QuestStepOpenRoom open && open.roomId == roomId)) return (quest, chapter, previous);
                // Only the first unlocking quest is remembered, and the search goes on, since an
                // opening step in a later chapter still wins. If quest 2 unlocks the room and
                // quest 7 opens it, quest 7 is returned.
                if (unlocking == null && quest.steps.Any(s => s is QuestStepUnlockRoom unlock && unlock.roomId == roomId)) unlocking = (quest, chapter, previous);
            }
            previous = chapter;
        }
        return unlocking;
    }

    private static WorldMapLockedComponent Sign(Transform room, float pitch)
    {
        var canvas = new SceneObject(SignName, room).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.World;
        canvas.rectTransform.sizeDelta = SignSize;
        // With the pivot at the bottom centre, SignHeight is the height of the sign's lower edge,
        // not of its middle.
        canvas.rectTransform.pivot = new Vector2(0.5f, 0);
        canvas.transform.localPosition = new Vector3(0, SignHeight, 0);
        canvas.transform.localRotation = Quaternion.Euler(pitch, 0, 0);
        // Scales canvas units to map units: 540 by 170 becomes 5.4 by 1.7 in the room's space.
        canvas.transform.localScale = SignScale;
        canvas.sceneObject.AddComponent<WorldSpaceOverlayUI>();
        // WorldMapLockedComponent looks up LocationName and ChapterText by these names, so a
        // rename must be made in both places.
        new UiImage("Board", Theme.SeaPanel with { raycastTarget = false })
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiImage("Lock", new ImageStyle { sprite = "theme/locked_tile", raycastTarget = false }) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(16, 0), size = new(100, 100) },
                new UiLabel("LocationName", "", Theme.BodyOnSea with { fontSize = 40, wordWrap = false }) { anchor = Anchors.TopStretch, position = new(60, -18), size = new(-160, 64) }.With<LocalizationComponent>(),
                new UiLabel("ChapterText", "", Theme.Highlight with { fontSize = 34, wordWrap = false }) { anchor = Anchors.BottomStretch, position = new(60, 20), size = new(-160, 60) }.With<LocalizationComponent>(),
            },
        }.Build(canvas.transform);
        // Added last because the component's Awake records the current local scale as the one to
        // show at; added before the scale is set, it would record the wrong size.
        return canvas.sceneObject.AddComponent<WorldMapLockedComponent>();
    }
}
