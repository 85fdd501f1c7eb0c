/*
 * Checks how a pointer press is shared between UI buttons and the gesture system. The fixture puts
 * one button into a UI scene and records its clicks, the states of a pan gesture and the number of
 * ended taps. Tests press at a point on the button or on empty screen, step frames and look at
 * which side reacted. Others change what catches the press: interactability, canvas groups,
 * raycast flags, sibling order and canvas sort order.
 */
using System.Numerics;
using Moodbow.Engine.Gestures;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;

namespace Moodbow.Engine.Tests.UI;

/// <summary>Presses on the UI go to it, and only the rest reach the gestures.</summary>
public class ButtonAndGestureTests
{
    /// <summary>
    /// The two points lie far apart, so a press at the second misses the 160 by 80 button at the
    /// first.
    /// </summary>
    private static readonly Vector2 ButtonAt = new(300, 300);
    private static readonly Vector2 Empty = new(900, 500);

    /// <summary>
    /// Owns the scene and disposes it with the test. The listeners are attached in the constructor,
    /// so the counters cover the whole life of the scene.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Scene = new UIScene();
            Button = Scene.Button("Fire", ButtonAt, new Vector2(160, 80));
            Button.OnClick.AddListener(() => Clicks++);
            var gestures = Scene.World.System<GestureSystem>();
            var pan = new PanGesture();
            // The pan records its states in order, so tests can tell a gesture that never began
            // from one that began and ended.
            pan.StateUpdated.AddListener(p => PanStates.Add(p.State));
            gestures.Add(pan);
            var tap = new TapGesture();
            // A tap counts only when it ends; its other states are ignored.
            tap.StateUpdated.AddListener(t => { if (t.State == GestureState.Ended) Taps++; });
            gestures.Add(tap);
        }

        public UIScene Scene { get; }
        public UIButton Button { get; }
        public int Clicks;
        public int Taps;
        public readonly List<GestureState> PanStates = new();
        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void PressOnButton_StartsNoGesture_AndClickFiresOnce()
    {
        using var f = new Fixture();
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal(1, f.Clicks);
        Assert.Empty(f.PanStates);
        Assert.Equal(0, f.Taps);

        // The same press on empty screen is a pan and a tap, and no click.
        f.Scene.Host.Tap(Empty);
        Assert.Equal(1, f.Clicks);
        Assert.Equal([GestureState.Began, GestureState.Ended], f.PanStates);
        Assert.Equal(1, f.Taps);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_ClickTheButton_OrTapAndPanOnEmptyScreen()
    {
        using var f = new Fixture();
        var host = f.Scene.Host;
        // Press and release arrive before the next frame is processed, so neither may be lost just
        // because the pointer is already up again.
        host.QuickClick(ButtonAt);
        Assert.Equal(1, f.Clicks);
        Assert.Empty(f.PanStates);
        Assert.Equal(0, f.Taps);
        // With the release in the same frame the button must not be left looking pressed.
        Assert.NotEqual(ButtonState.Pressed, f.Button.State);

        host.QuickClick(Empty);
        Assert.Equal(1, f.Clicks);
        Assert.Equal([GestureState.Began, GestureState.Ended], f.PanStates);
        Assert.Equal(1, f.Taps);

        // Two quick clicks inside one frame are two clicks.
        host.World.Pointer.Press(ButtonAt);
        host.World.Pointer.Release(ButtonAt);
        host.World.Pointer.Press(ButtonAt);
        host.World.Pointer.Release(ButtonAt);
        host.StepFrames();
        // One click came from the first quick click, and these two pairs must add two more without
        // being merged.
        Assert.Equal(3, f.Clicks);
    }

    [Fact]
    public void DragStartedOnButton_NeverPans_EvenWhenItLeavesTheButton()
    {
        using var f = new Fixture();
        // The button keeps the press it received, so leaving it for empty screen must not hand the
        // drag to the pan. Releasing outside also means no click.
        f.Scene.Host.Drag(ButtonAt, Empty, frames: 5);
        Assert.Empty(f.PanStates);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void PanStartedOnEmptyScreen_EndingOverAButton_DoesNotClickIt()
    {
        using var f = new Fixture();
        // The reverse case: the press began on empty screen and belongs to the pan, so a release
        // over the button is no click.
        f.Scene.Host.Drag(Empty, ButtonAt, frames: 5);
        Assert.Equal(GestureState.Ended, f.PanStates[^1]);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void PressedAndReleasedOutside_DoesNotClick_ButBackInsideDoes()
    {
        using var f = new Fixture();
        var host = f.Scene.Host;
        host.Press(ButtonAt);
        host.StepFrames();
        // An offset of 200 is more than the button's whole width of 160, so the pointer is outside
        // when it is released.
        host.MoveTo(ButtonAt + new Vector2(200, 0));
        host.StepFrames();
        host.Release();
        host.StepFrames();
        Assert.Equal(0, f.Clicks);

        host.Press(ButtonAt);
        host.StepFrames();
        host.MoveTo(ButtonAt + new Vector2(200, 0));
        host.StepFrames();
        // The press survives a trip outside: what decides the click is where the pointer is at
        // release, and an offset of 10 is inside again.
        host.MoveTo(ButtonAt + new Vector2(10, 0));
        host.Release();
        host.StepFrames();
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void NonInteractableButton_DoesNotClick_StillSwallowsThePress_AndShowsDisabled()
    {
        using var f = new Fixture();
        f.Button.Interactable = false;
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal(0, f.Clicks);
        // A disabled button still catches the press, so the pan below must stay without states.
        Assert.Empty(f.PanStates);
        Assert.Equal(ButtonState.Disabled, f.Button.State);
        // The tint needs time to change, so some frames pass before the colours are compared.
        f.Scene.Host.Step(0.2f);
        var image = f.Button.SceneObject.GetComponent<UIImage>()!;
        Assert.Equal(ColorBlock.Default.Disabled, image.Tint);
        Assert.Equal(0.5f, image.DrawColor.A, 3);

        f.Button.Interactable = true;
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void ButtonInsideNonInteractableGroup_DoesNotClick()
    {
        using var f = new Fixture();
        var group = f.Button.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal(0, f.Clicks);
        // The button's own Interactable is left alone; IsInteractable also takes the group above
        // it into account.
        Assert.False(f.Button.IsInteractable);
    }

    [Fact]
    public void ButtonState_FollowsHoverAndPress()
    {
        using var f = new Fixture();
        var host = f.Scene.Host;
        host.MoveTo(ButtonAt);
        host.StepFrames();
        Assert.Equal(ButtonState.Highlighted, f.Button.State);
        host.Press(ButtonAt);
        host.StepFrames();
        Assert.Equal(ButtonState.Pressed, f.Button.State);
        host.Release();
        // Release and move fall into the same frame, so the button goes to Normal rather than
        // Highlighted, as the pointer is no longer over it.
        host.MoveTo(Empty);
        host.StepFrames();
        Assert.Equal(ButtonState.Normal, f.Button.State);
        // Leaves time for the tint to return to white after the state has changed.
        host.Step(0.5f);
        Assert.Equal(Color.White, f.Button.SceneObject.GetComponent<UIImage>()!.Tint);
    }

    [Theory]
    // alpha, blocks raycasts, press reaches the gesture
    [InlineData(0f, false, true)]
    [InlineData(1f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(1f, true, false)]
    public void CanvasGroup_ThatDoesNotBlockRaycasts_LetsThePressThroughToTheGesture(float alpha, bool blocks, bool reachesGesture)
    {
        using var f = new Fixture();
        var group = f.Button.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal(reachesGesture, f.PanStates.Contains(GestureState.Began));
        Assert.Equal(reachesGesture ? 0 : 1, f.Clicks);
    }

    [Fact]
    public void HiddenOrNonTargetGraphics_DoNotCatchPresses()
    {
        using var f = new Fixture();
        // The button is hit through its image, so with the image out of raycasting the press falls
        // through to the pan.
        f.Button.SceneObject.GetComponent<UIImage>()!.RaycastTarget = false;
        f.Scene.Host.Tap(ButtonAt);
        Assert.Single(f.PanStates, GestureState.Began);

        f.Button.SceneObject.GetComponent<UIImage>()!.RaycastTarget = true;
        f.Button.SceneObject.SetActive(false);
        f.Scene.Host.Tap(ButtonAt);
        // The count adds up over both taps, one with the flag off and one with the object
        // inactive. Restoring the flag first makes inactivity the only cause of the second.
        Assert.Equal(2, f.PanStates.Count(s => s == GestureState.Began));
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void OverlappingButtons_TheLastDrawnTakesThePress_AndSiblingOrderDecides()
    {
        using var f = new Fixture();
        // Created later, the cover is drawn over the button and takes the first tap. As first
        // sibling it is drawn before the button, which then gets the second.
        var cover = f.Scene.Button("Cover", ButtonAt, new Vector2(40, 40));
        var coverClicks = 0;
        cover.OnClick.AddListener(() => coverClicks++);
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal((0, 1), (f.Clicks, coverClicks));

        cover.Transform.SetAsFirstSibling();
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal((1, 1), (f.Clicks, coverClicks));
    }

    [Fact]
    public void HigherSortOrderCanvas_IsHitFirst_WhateverTheCreationOrder()
    {
        using var f = new Fixture();
        var overlay = f.Scene.World.CreateObject("Overlay").AddComponent<Canvas>();
        overlay.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var blocker = f.Scene.Image("Blocker", ButtonAt, new Vector2(400, 400), overlay.Transform);
        // Below the scene's canvas the blocker must not get in the way, although it was created
        // later and covers the button.
        overlay.SortOrder = -1;
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal(1, f.Clicks);

        overlay.SortOrder = 5;
        f.Scene.Host.Tap(ButtonAt);
        // The count stays at 1 because the blocker now takes the press; the raycast confirms which
        // graphic is hit.
        Assert.Equal(1, f.Clicks);
        Assert.Same(blocker, f.Scene.UI.Raycast(ButtonAt));
    }

    [Fact]
    public void ClickListener_DestroyingTheButton_LeavesTheUIWorking()
    {
        using var f = new Fixture();
        // The fixture's own listener was added first, so the click is counted before the button is
        // destroyed in the middle of its click event.
        f.Button.OnClick.AddListener(() => f.Scene.World.Destroy(f.Button.SceneObject));
        f.Scene.Host.Tap(ButtonAt);
        // With the button gone, the second tap finds no UI at that point and must reach the pan
        // instead.
        f.Scene.Host.Tap(ButtonAt);
        Assert.Equal(1, f.Clicks);
        Assert.False(f.Button.SceneObject.Exists);
        Assert.Contains(GestureState.Began, f.PanStates);
    }
}
