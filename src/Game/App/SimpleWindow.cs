using Engine.Diagnostics;
using Engine.Input;
using Engine.Timing;

namespace Game.App;

/// <summary>
/// A modal window. Shown windows form a chain through <see cref="prevWindow"/> from <see cref="current"/>
/// downwards; a window lower in the chain stays visible but is suspended. One Escape press closes one window:
/// the window that handles a key marks the frame, and no other window reacts to that frame's key.
/// </summary>
public class SimpleWindow : Component
{
    /// <summary>The window on top; none when no modal window is open.</summary>
    public static SimpleWindow? current;

    private static int _lastKeyProcessFrame = -1;

    public SimpleWindow? prevWindow;
    public bool closeByEscacpe = true;
    public Action? onCloseAction;

    /// <summary>True when a window is current and counts as shown: active and enabled.</summary>
    public static bool IsCurrentShown => EngineObject.IsAlive(current) && current.IsActiveAndEnabled;

    /// <summary>True while this window is current or suspended below it.</summary>
    public bool IsInChain
    {
        get
        {
            for (var w = current; w is not null; w = w.prevWindow)
            {
                if (w == this) return true;
            }
            return false;
        }
    }

    protected override void OnEnable()
    {
        if (current != this) Log.Warning("Enabled SimpleWindow not by ShowWindow!", this);
    }

    /// <summary>Makes this window current over the one shown before. A window already in the chain is refused:
    /// linking it again would make the chain a loop.</summary>
    public virtual void ShowWindow(Action? onCloseAction)
    {
        if (IsInChain)
        {
            Log.Warning("Showing Window: " + Name + " but it is open already", this);
            return;
        }
        prevWindow = null;
        if (EngineObject.IsAlive(current))
        {
            prevWindow = current;
            current.OnSuspended();
        }
        current = this;
        SceneObject.SetActive(true);
        this.onCloseAction = onCloseAction;
    }

    public void Close()
    {
        if (!IsCanClose()) return;
        OnBeforeClose();
        onCloseAction?.Invoke();
        if (current == this)
        {
            current = EngineObject.IsAlive(prevWindow) ? prevWindow : null;
            current?.OnResume();
        }
        else
        {
            Log.Warning("Closing Window: " + Name + " but other on top", this);
            Unlink();
        }
        prevWindow = null;
        SceneObject.SetActive(false);
        OnAfterClose();
    }

    public void TryEscClose()
    {
        if (closeByEscacpe) Close();
    }

    public virtual void OnBeforeClose()
    {
    }

    public virtual bool IsCanClose() => true;

    public virtual void OnAfterClose()
    {
    }

    public virtual void OnSuspended()
    {
    }

    public virtual void OnResume()
    {
    }

    public bool IsThisFrameKeyProcessed() => IsKeyProcessed;

    public void SetProcessedKeyInThisFrame() => MarkKeyProcessed();

    /// <summary>True when a window took a key this frame.</summary>
    public static bool IsKeyProcessed => _lastKeyProcessFrame == Clock.FrameCount;

    /// <summary>Marks the frame, and Escape and Enter in the engine's per-frame handled set, so screens that
    /// read keys through that set leave this press alone too.</summary>
    public static void MarkKeyProcessed()
    {
        _lastKeyProcessFrame = Clock.FrameCount;
        Input.SetKeyHandled(KeyCode.Escape);
        Input.SetKeyHandled(KeyCode.Return);
        Input.SetKeyHandled(KeyCode.KeypadEnter);
    }

    /// <summary>Escape went down this frame and neither a window nor a screen has taken it yet.</summary>
    public static bool IsEscapeFree => Input.GetKeyDownUnhandled(KeyCode.Escape) && !IsKeyProcessed;

    public static void CloseAll()
    {
        // Each pass takes one window off the chain, and the chain holds no loop, so this ends; the bound
        // only stops a close callback that keeps opening new windows.
        for (var guard = 0; EngineObject.IsAlive(current) && guard < 10000; guard++)
        {
            var window = current;
            if (window.IsCanClose()) window.Close();
            else current = EngineObject.IsAlive(window.prevWindow) ? window.prevWindow : null;
        }
    }

    public static void CloseCurrent()
    {
        if (EngineObject.IsAlive(current)) current.Close();
    }

    public static void ResetStatics()
    {
        current = null;
        _lastKeyProcessFrame = -1;
    }

    protected override void OnUpdate()
    {
        if (current != this || !Input.GetKeyDown(KeyCode.Escape) || IsThisFrameKeyProcessed()) return;
        SetProcessedKeyInThisFrame();
        if (closeByEscacpe) Close();
    }

    /// <summary>Takes this window out of the chain below the top, joining its neighbours.</summary>
    private void Unlink()
    {
        for (var w = current; w is not null; w = w.prevWindow)
        {
            if (w.prevWindow != this) continue;
            w.prevWindow = prevWindow;
            return;
        }
    }
}
