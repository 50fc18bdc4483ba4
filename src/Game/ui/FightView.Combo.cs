// The word a good chain earns, shown over the board the moment the chain is let go.
public partial class FightView
{
    public ComboWord? m_comboWord;

    private Action<int, bool>? _onChainReleased;

    private void ShowComboWords()
    {
        if (m_foodBoard is null)
            return;
        _onChainReleased ??= OnChainReleased;
        m_foodBoard.ChainReleased += _onChainReleased;
    }

    private void HideComboWords()
    {
        if (m_foodBoard is not null && _onChainReleased is not null)
            m_foodBoard.ChainReleased -= _onChainReleased;
        m_comboWord?.Hide();
    }

    private void OnChainReleased(int length, bool throughMutly)
    {
        if (ComboWord.For(length, throughMutly) is { } word)
            m_comboWord?.Show(word, MotionSettings.IsReduced);
    }
}
