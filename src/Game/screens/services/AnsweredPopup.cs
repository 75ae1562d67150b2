using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// A popup that asks the player one question: the answer is given once, after the popup has closed, and any way
/// of leaving it other than an answer (Escape, being asked again) gives <see cref="DeclineAnswer"/>.
/// </summary>
public abstract class AnsweredPopup<T> : UIPanel
{
    private Action<T>? _answer;

    /// <summary>The answer that closing the popup without choosing stands for.</summary>
    protected abstract T DeclineAnswer { get; }

    /// <summary>Waits for the answer to a new question; an earlier unanswered one is declined.</summary>
    protected void Await(Action<T> answer)
    {
        var earlier = _answer;
        _answer = answer;
        earlier?.Invoke(DeclineAnswer);
    }

    protected void Answer(T answer)
    {
        var reply = _answer;
        _answer = null;
        Close();
        reply?.Invoke(answer);
    }

    public override bool OnBackKey()
    {
        Answer(DeclineAnswer);
        return true;
    }
}
