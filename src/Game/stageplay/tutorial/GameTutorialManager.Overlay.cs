/*
 * Draws and drives the overlays of a tutorial step: dimmed backgrounds, focus buttons, arrows and
 * the box round a cell. A step's space kind sends it down the UI path or the world path, both of
 * which rewire the one focus button so that its click sets _IsNextStep. GetAction turns a step's
 * id into a delegate that runs only if CheckStep agrees at the time of the call. Stored tap and
 * long-touch actions are used once: a tap is attached to the button, while OnUpdate times the
 * press for a long touch.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Tutorial;

public sealed partial class GameTutorialManager
{
    /// <summary>
    /// Ids from 6 on come in groups of three per skill button, so three buttons take up ids 6 to
    /// 14.
    /// </summary>
    private const int FirstSkillActions = 6;
    private const int ActionsPerSkill = 3;
    private const int SkillButtons = 3;
    private const int SecondDimSize = 1;
    private const int ThirdDimSize = 3;

    /// <summary>Canvas units between the focus cell's edge and the arrow's tip.</summary>
    private const float ArrowGap = 6f;

    /// <summary>
    /// Clock seconds turned into ticks, the unit in which OnUpdate compares a press with
    /// LongTouchTicks.
    /// </summary>
    private long NowTicks => (long)(World.Time.Clock.MonotonicSeconds * TimeSpan.TicksPerSecond);

    /// <summary>The action of an id bound to a touch-area position; none for an id outside the table.</summary>
    public Action? GetAction(string id, bool unused, Vector2 position)
    {
        _ = unused;
        var cell = new Cell((int)position.X, (int)position.Y);
        // NumberStyles.None takes digits only, so a sign, a space or an empty id gives no action.
        if (!int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return null;
        }
        switch (n)
        {
            case 2:
                return Checked(() => Stage.FillSpecialGauge());
            case 3:
                return Checked(() => Stage.PressSpecialSkill());
            case 4:
                return Checked(() => Stage.Broadcast(EmAction.Pc_Normal_MineFlag, cell));
            case 5:
                return Checked(() => Stage.Broadcast(EmAction.SpinAfterMove, cell));
        }
        // Id 10 gives 10 - 6 = 4: quotient 1 is the second button, remainder 1 is the item gift.
        var skill = n - FirstSkillActions;
        if (skill < 0 || skill >= SkillButtons * ActionsPerSkill)
        {
            return null;
        }
        var button = skill / ActionsPerSkill;
        return (skill % ActionsPerSkill) switch
        {
            0 => Checked(() => Stage.ShowSkillShop(button)),
            1 => Checked(() => Stage.GiveSkillItem(button)),
            _ => Checked(() => Stage.UseSkill(button)),
        };
    }

    /// <summary>
    /// Defers the check to the moment the action runs, since whether the press has lasted is not
    /// known when the step is set up.
    /// </summary>
    private Action Checked(Action act) => () =>
    {
        if (CheckStep())
        {
            act();
        }
    };

    /// <summary>A long-touch step acts only once the press has lasted; a tap step always, clearing the overlays first.</summary>
    private bool CheckStep()
    {
        if (_UseLongTouch)
        {
            if (!_IsLongTouch)
            {
                return false;
            }
            // The buttons stay up here, because the focus button's click still has to end the
            // step.
            HideFocus(button: false);
            return true;
        }
        HideFocus(button: true);
        return true;
    }

    private void HideFocus(bool button)
    {
        if (button)
        {
            _Button1?.SceneObject.SetActive(false);
            _Button2?.SetActive(false);
        }
        _TileArrow?.SetActive(false);
        _TileArrow1?.SetActive(false);
        _TileBox?.SetActive(false);
        HideWorldDim();
        _UIBackground?.SetActive(false);
    }

    private void SetBackground(int kind, Vector2 keyOrPosition, float size)
    {
        if (kind == (int)SpaceType.UI)
        {
            SetUIBackground(keyOrPosition, size);
        }
        else
        {
            SetWorldBackground(keyOrPosition);
        }
    }

    private void SetUIBackground(Vector2 position, float size)
    {
        if (_UIBackground is { } dim)
        {
            // The size is cut to a whole number and selects one child: 1 shows the second, 3 the
            // third, anything else the first. So 1.8 also shows the second.
            var chosen = (int)size == SecondDimSize ? 1 : (int)size == ThirdDimSize ? 2 : 0;
            for (var i = 0; i < dim.ChildCount && i < ThirdDimSize; i++)
            {
                dim.GetChild(i).SetActive(i == chosen);
            }
            dim.SetActive(true);
            PlaceUi(dim, position);
        }
        HideWorldDim();
        CoverAll(_Button2);
    }

    private void SetWorldBackground(Vector2 key)
    {
        _UIBackground?.SetActive(false);
        // The blocker is laid over everything even when the key has no dim image, so a step
        // without a dim still blocks touches beside the focus.
        CoverAll(_Button2);
        // The lookup needs an exact match of both components; a key that differs by a fraction
        // shows no dim.
        if (_DimImages.TryGetValue(key, out var state))
        {
            ShowWorldDim(state, key);
        }
        else
        {
            HideWorldDim();
        }
    }

    private void ShowWorldDim(string state, Vector2 cells)
    {
        WorldDimState = state;
        if (_Background is { } dim)
        {
            dim.SetActive(true);
            // The key doubles as a size in cells, so (3, 2) plays the dim three tiles wide and two
            // high.
            dim.GetComponent<TutorialDim>()?.Play(cells * _UITileSize);
        }
    }

    private void HideWorldDim()
    {
        // State and object are cleared together, so WorldDimState names a dim only while one is in
        // use.
        WorldDimState = null;
        _Background?.SetActive(false);
    }

    private static void CoverAll(SceneObject? blocker)
    {
        if (blocker is null)
        {
            return;
        }
        blocker.SetActive(true);
        Place(blocker, Vector2.Zero);
        blocker.LocalScale = new Vector3(FullScale, FullScale, 1f);
    }

    private void PlaceUi(SceneObject item, Vector2 point)
    {
        var row = _TutorialInfo;
        // Without a tutorial row the point is worked out with zero for both centre values.
        var at = TutorialPlacement.UiPoint(point, row?.CenterX ?? 0, row?.CenterY ?? 0, CanvasSize, _FocusAreaSize);
        Place(item, at);
    }

    /// <summary>Canvas objects are placed by their anchored position, which the layout keeps; others by their local one.</summary>
    private static void Place(SceneObject item, Vector2 at)
    {
        if (item.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = at;
        }
        else
        {
            item.LocalPosition = new Vector3(at, item.LocalPosition.Z);
        }
    }

    private void SetTouchAreas(int kind, Vector2 position, bool full, bool dim)
    {
        if (kind == (int)SpaceType.UI)
        {
            SetUIFocusTouch(position, full, dim, 1f);
        }
        else
        {
            // World positions are cut to whole cells, so (2.7, 3.2) focuses cell (2, 3). The UI
            // path above has no long-touch setting.
            SetWorldFocusTouch(new Vector2((int)position.X, (int)position.Y), full, dim, _UseLongTouch);
        }
    }

    private void SetUIFocusTouch(Vector2 position, bool full, bool dim, float size)
    {
        if (_Button1 is not { } button)
        {
            return;
        }
        var body = button.SceneObject;
        body.SetActive(true);
        PlaceUi(body, position);
        // The scene's opening showed every overlay; the world focus markers belong to world steps.
        _TileArrow?.SetActive(false);
        _TileBox?.SetActive(false);
        _TileArrow1?.SetActive(!full);
        if (_TileArrow1 is { } arrow && !full)
        {
            PlaceUi(arrow, position);
        }
        var scale = full ? FullScale : size;
        body.LocalScale = new Vector3(scale, scale, 1f);
        // Clears what an earlier step left on the shared button, which would otherwise fire again
        // with this step's click.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            // Emptied on the first click, so that a second one cannot end the following step too
            // early.
            button.onClick.RemoveAllListeners();
            _IsNextStep = true;
            _UIBackground?.SetActive(dim);
        });
        // Must come after the listeners were cleared, or the stored tap would be wiped. Being
        // added last, it is listed behind the one that ends the step.
        AddStoredTap(button);
    }

    private void SetWorldFocusTouch(Vector2 cell, bool full, bool dim, bool longTouch)
    {
        _TileArrow1?.SetActive(false);
        if (_Button1 is not { } button)
        {
            return;
        }
        var body = button.SceneObject;
        body.SetActive(true);
        Resize(body, _UITileSize);
        Resize(_TileBox, _UITileSize);
        var camera = new Vector2(_CameraPos.X, _CameraPos.Y);
        var corner = TutorialPlacement.WorldFocusCorner(cell, camera, _FocusAreaSize, _UITileSize);
        var at = TutorialPlacement.WorldFocusButton(cell, camera, _FocusAreaSize, _UITileSize);
        foreach (var marker in (ReadOnlySpan<SceneObject?>)[_TileArrow, _TileBox])
        {
            if (marker is not null)
            {
                marker.SetActive(!full);
                Place(marker, corner);
            }
        }
        if (_TileArrow is { } arrow && !full)
        {
            // Has to follow the loop above, which puts the arrow at the cell's corner; this call
            // moves it to the side that hides nothing.
            PointArrowFrom(arrow, at, ClearSide(new Cell((int)cell.X, (int)cell.Y)));
        }
        Place(body, at);
        var scale = full ? FullScale : 1f;
        body.LocalScale = new Vector3(scale, scale, 1f);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            button.onClick.RemoveAllListeners();
            _IsNextStep = true;
            body.SetActive(false);
            _Button2?.SetActive(false);
            _TileArrow?.SetActive(false);
            _TileBox?.SetActive(false);
            if (dim)
            {
                // Keeps the dim and its state for the next step, whereas the other branch clears
                // both.
                _Background?.SetActive(true);
            }
            else
            {
                HideWorldDim();
            }
        });
        AddStoredTap(button);
        if (!longTouch && !full)
        {
            // The cell's centre in world units, with rows running downwards: with tiles of size 1,
            // cell (2, 3) gives (2.5, -3.5).
            var target = new Vector3((cell.X + 0.5f) * _TileSize.X, -(cell.Y + 0.5f) * _TileSize.Y, 0f);
            button.onClick.AddListener(() =>
            {
                if (_Camera is { } view)
                {
                    // The focus button takes the real tap, so the board is given a forced one at
                    // the cell. The screen point is worked out at the click, when the camera may
                    // have moved since setup.
                    Touch?.SetForcedEvents(view.WorldToScreen(target));
                }
            });
        }
        // Watched by OnUpdate only while a long-touch action is waiting; null switches the timing
        // off.
        _longBtn = _LongTouchAction is not null ? button : null;
        // Starting from the button's present state keeps a finger already down from counting as a
        // new press.
        wasDown = _longBtn?.IsDown ?? false;
        _TouchState = 0;
    }

    /// <summary>
    /// The side of the focus cell the arrow comes from, in quarter turns from above: above, unless the cell there
    /// shows a number or a flag that the arrow would hide, then the first side that shows neither, or her.
    /// </summary>
    private static int ClearSide(Cell cell)
    {
        // Indexed by quarter turns counter-clockwise: 0 above, 1 left, 2 below, 3 right.
        // PointArrowFrom relies on this order.
        ReadOnlySpan<Cell> sides = [new(cell.X, cell.Y - 1), new(cell.X - 1, cell.Y), new(cell.X, cell.Y + 1), new(cell.X + 1, cell.Y)];
        // Below sits last: the lesson's text stands under the board.
        ReadOnlySpan<int> tried = [0, 3, 1, 2];
        foreach (var side in tried)
        {
            if (!ShowsMark(sides[side]))
            {
                return side;
            }
        }
        // With marks on all four sides the arrow comes from above after all and covers one.
        return 0;
    }

    private static bool ShowsMark(Cell cell)
    {
        // A number counts only while it can be seen: its tile must be active and no longer
        // covered.
        var number = TileUtility.LayerAt((int)EmLayerID.Layer_2_Trap) is TrapLayer traps && traps.GetNumberTile(cell) is { } tile
            && tile.SceneObject.ActiveInHierarchy && !TrapLayer.IsCovered(cell);
        var flag = TileUtility.LayerAt((int)EmLayerID.Layer_4_Block) is BlockLayer blocks && blocks.GetMineFlagTile(cell) is not null;
        var heroine = TileUtility.PlayerLayer?.PlayerTile?.Location == cell;
        return number || flag || heroine;
    }

    /// <summary>Turns the arrow about the focus cell's centre, so that it stands just off the cell on that side and points in.</summary>
    private void PointArrowFrom(SceneObject arrow, Vector2 cellCentre, int quarterTurns)
    {
        // The height divides below, so an arrow without one stays at the corner where it was
        // placed.
        if (arrow.GetComponent<RectTransform>() is not { } rect || rect.sizeDelta.Y <= 0)
        {
            return;
        }
        // The pivot is put below the arrow, at the cell's centre. With a tile 80 high and an arrow
        // 46 high it is -(40 + 6) / 46 = -1, so the arrow's lower edge stands 46 from the centre,
        // 6 clear of the cell, at any rotation if tiles are square.
        rect.pivot = new Vector2(0.5f, -(_UITileSize.Y / 2 + ArrowGap) / rect.sizeDelta.Y);
        rect.AnchoredPosition = cellCentre;
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, quarterTurns * MathF.PI / 2);
    }

    private static void Resize(SceneObject? item, Vector2 size)
    {
        if (item?.GetComponent<RectTransform>() is { } rect)
        {
            rect.sizeDelta = size;
        }
    }

    private void AddStoredTap(CoreButton button)
    {
        if (_TouchAction is { } action)
        {
            button.onClick.AddListener(action);
            // Cleared once attached, so the next step does not inherit it.
            _TouchAction = null;
        }
    }

    /// <summary>A long touch on the focus: a held press of half a second, or at once a right click, the desktop's long touch.</summary>
    protected override void OnUpdate()
    {
        if (_longBtn is not { } button)
        {
            return;
        }
        var down = button.IsDown;
        var pressed = down && !wasDown;
        var released = !down && wasDown;
        wasDown = down;
        if (released)
        {
            // Letting go resets everything, so each press has to last the full time on its own;
            // short presses do not add up.
            _IsLongTouch = false;
            _TouchState = 0;
            return;
        }
        if (!down)
        {
            return;
        }
        var secondary = false;
        if (pressed)
        {
            _CheckTime = NowTicks;
            _IsLongTouch = false;
            _TouchState = 1;
            secondary = IsSecondaryPress();
        }
        else if (_TouchState != 1)
        {
            // State 1 means a press is being timed. Any other state under a held button is one
            // that has already fired, or one that was down before the step was set up.
            return;
        }
        if (secondary || NowTicks - _CheckTime >= LongTouchTicks)
        {
            // Set before the action is invoked, because an action made by GetAction asks
            // CheckStep, which refuses a long-touch step without it.
            _IsLongTouch = true;
            _TouchState = 2;
            var action = _LongTouchAction;
            // Taken out before the call, so the action runs once even if the press goes on or the
            // call sets up another step.
            _LongTouchAction = null;
            action?.Invoke();
            _UsedLongTouch = true;
            if (secondary)
            {
                // A right click raises no click on the button, so it ends the step itself.
                button.onClick.Invoke();
            }
        }
    }

    private bool IsSecondaryPress()
    {
        // Looks through all current touches, not only the one on the button, and is asked only in
        // the frame the press begins.
        var touches = World.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Button == PointerButton.Secondary)
            {
                return true;
            }
        }
        return false;
    }
}
