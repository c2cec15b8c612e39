namespace Critterfold.Engine;

/// <summary>The buttons that take the keyboard focus: those under <see cref="Root"/>, starting on <see cref="DefaultButton"/>.</summary>
/// <param name="Layer">What the layer is to the game (a screen, say); <see cref="KeyboardFocus.Layer"/> reports it.</param>
public readonly record struct FocusScope(Component Layer, Transform Root, Button? DefaultButton);

/// <summary>What a game decides about the keyboard focus; the engine's <see cref="KeyboardFocus"/> does the rest.</summary>
public interface IFocusPolicy
{
    /// <summary>The top screen, whose buttons take the focus while no <see cref="FocusLayer"/> shows; null when none is open.</summary>
    FocusScope? TopScreen();

    /// <summary>True while the screens take no input: the focus keys stop as taps do (a focus layer is above it).</summary>
    bool Blocked { get; }

    /// <summary>A button that could take the focus but must not (the backdrop behind a dialog).</summary>
    bool Excludes(Button button);
}
