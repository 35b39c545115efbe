namespace Evolane.Engine;

/// <summary>
/// A single-line text input. A press on it gives it the typed characters; Enter, or a press anywhere
/// else, ends the edit and raises <see cref="OnEndEdit"/> with the text; Escape restores the text it had
/// when the edit began and ends the edit. Characters that <see cref="ContentType"/> does not allow and
/// those past <see cref="CharacterLimit"/> are dropped. <see cref="TextComponent"/> shows the text and
/// <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public class InputField : Selectable
{
    private string _text = string.Empty;
    private string _textAtFocus = string.Empty;
    private float _focusTime;

    /// <summary>The text widget that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Whether typing is refused (the field can still be focused and read).</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Seconds of one caret blink (on, then off); 0 keeps the caret on.</summary>
    public float CaretBlinkRate { get; set; } = 1.06f;

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Raised with the text whenever it changes.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text; setting it drops characters the field does not allow.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Whether the field takes the typed characters now.</summary>
    public bool IsFocused => ReferenceEquals(Engine.Ui.FocusedInputField, this);

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Starts an edit: the field takes the typed characters.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || IsFocused)
        {
            return;
        }
        _textAtFocus = _text;
        _focusTime = Time.UnscaledTime;
        Engine.Ui.Focus(this);
    }

    /// <summary>Ends the edit (raising <see cref="OnEndEdit"/>) if the field has the focus.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            Engine.Ui.Focus(null);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    /// <summary>Whether the caret shows at unscaled time <paramref name="time"/>.</summary>
    public bool CaretVisibleAt(float time) =>
        IsFocused && (CaretBlinkRate <= 0f || (time - _focusTime) % CaretBlinkRate < CaretBlinkRate * 0.5f);

    protected internal override void Awake()
    {
        base.Awake();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <summary>Called by the user-interface system when the focus moved away: the edit ends.</summary>
    internal void OnFocusLost() => OnEndEdit.Invoke(_text);

    /// <summary>Applies this frame's typed characters and keys (the field has the focus).</summary>
    internal void ProcessTyping(Input input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(_textAtFocus, true);
            DeactivateInputField();
            return;
        }
        var typed = input.InputString;
        for (int i = 0; i < typed.Length && !ReadOnly; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                if (_text.Length > 0)
                {
                    int cut = _text.Length > 1 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
                    SetText(_text[..^cut], true);
                }
            }
            else if (c is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            else if (!char.IsControl(c))
            {
                SetText(_text + c, true);
            }
        }
        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
        }
    }

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? string.Empty);
        if (string.Equals(filtered, _text, StringComparison.Ordinal))
        {
            ShowText();
            return;
        }
        _text = filtered;
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private string Filter(string value)
    {
        var sb = new System.Text.StringBuilder(value.Length);
        bool point = false;
        foreach (char c in value)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit)
            {
                break;
            }
            bool ok = ContentType switch
            {
                InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0),
                InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0) || (c == '.' && !point),
                InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
                _ => !char.IsControl(c),
            };
            if (ok)
            {
                point |= c == '.';
                sb.Append(c);
            }
        }
        return sb.Length == value.Length ? value : sb.ToString();
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Content = _text;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
