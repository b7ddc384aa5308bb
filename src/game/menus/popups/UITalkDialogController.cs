using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The talk dialog: a portrait and a text box whose message is cut into steps at every "^". Each step is
/// typed out in turn; the next button moves on, straight away even mid-step, and after the last step
/// marks the dialog seen in the progress and closes it, running the dialog's callback.
/// </summary>
public sealed class UITalkDialogController : UIPopupController
{
    public const char StepSeparator = '^';

    private Image? _imageLabel;
    private Text? _textLabel;
    private string _textToShow = "";
    private int _currentStepIndex;
    private string[] _textSteps = [""];
    private string _id = "";
    private Coroutine? _textRoutine;
    private Action? _callback;

    /// <summary>The step being shown, from 0.</summary>
    public int CurrentStepIndex => _currentStepIndex;

    public int StepCount => _textSteps.Length;

    public void Init(Image imageLabel, Text textLabel)
    {
        _imageLabel = imageLabel;
        _textLabel = textLabel;
    }

    public override void ApplyParameters()
    {
        if (Parameters is not TalkDialogParameters talk)
        {
            return;
        }
        if (talk.Image != null && _imageLabel != null)
        {
            _imageLabel.Sprite = talk.Image;
        }
        StopTyping();
        SetText("");
        _textToShow = talk.Message;
        _textSteps = _textToShow.Split(StepSeparator);
        // A fresh showing starts at its first step, so a press during the slide-in cannot act on the last dialog's position.
        _currentStepIndex = 0;
        _id = talk.Id;
        _callback = talk.Callback;
    }

    public override void ShowComplete()
    {
        Unlock();
        _currentStepIndex = 0;
        Debug.Log($"Talk dialog '{_id}' shown");
        TypeStep();
    }

    /// <summary>
    /// Runs the callback as the dialog starts to close. A press that comes while the dialog is already
    /// moving closes nothing, so it runs nothing either: a double press on the last step cannot start a
    /// second scene change or pay twice.
    /// </summary>
    public override void Hide()
    {
        if (Locked)
        {
            return;
        }
        _callback?.Invoke();
        base.Hide();
    }

    /// <summary>The next button: the next step, or after the last one the seen mark and closing.</summary>
    public void NextStep()
    {
        if (_currentStepIndex >= _textSteps.Length - 1)
        {
            ProgressManager.For(Engine).SetInt(_id + ProgressKeys.DialogSuffix, 1);
            Debug.Log($"Talk dialog '{_id}' read");
            Hide();
            return;
        }
        _currentStepIndex++;
        TypeStep();
    }

    private void TypeStep()
    {
        StopTyping();
        _textRoutine = StartCoroutine(Typewriter.Type(_textSteps[_currentStepIndex], SetText));
    }

    private void StopTyping()
    {
        StopCoroutine(_textRoutine);
        _textRoutine = null;
    }

    private void SetText(string text)
    {
        if (_textLabel != null)
        {
            _textLabel.Value = text;
        }
    }
}
