namespace Korvane.Engine;

/// <summary>A one-line text field that takes typed text while focused.</summary>
public sealed class UIInputField : UIElement
{
    /// <summary>The current text.</summary>
    public string Text
    {
        get;
        set
        {
            if (field == value) return;
            SetVisual(ref field, value);
            ValueChanged?.Invoke(value);
        }
    } = "";

    /// <summary>Raised at every change of the text, typed or set; a handler that sets the text again is called again, nested.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Shown while the text is empty.</summary>
    public string Placeholder { get; set => SetVisual(ref field, value); } = "";

    /// <summary>Maximum characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set => SetVisual(ref field, value); } = 28f;

    /// <summary>True while it receives typed text.</summary>
    public bool IsFocused => World.Input.FocusedField == this;

    /// <inheritdoc/>
    public override bool BlocksPointer { get => true; set { } }

    /// <summary>Raised when editing ends (Enter or focus lost) with the final text.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Takes the keyboard.</summary>
    public void Focus() => World.Input.FocusedField = this;

    /// <summary>Gives the keyboard up and reports the text.</summary>
    public void Blur()
    {
        if (!IsFocused) return;
        World.Input.FocusedField = null;
        EditEnded?.Invoke(Text);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = World.Input;
        if (input.Backspaces > 0 && Text.Length > 0) Text = Text[..Math.Max(0, Text.Length - input.Backspaces)];
        if (input.TypedText.Length > 0)
        {
            var text = Text + input.TypedText;
            Text = CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;
        }

        if (input.SubmitPressed) Blur();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Blur();
}
