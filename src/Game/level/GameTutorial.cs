using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.level;

/// <summary>
/// A run of instruction panels shown one at a time in a frame; each is acknowledged by number, the
/// next follows 3 seconds later, and acknowledging the last completes a level task.
/// </summary>
public sealed class GameTutorial : Behaviour
{
    /// <summary>Game seconds between acknowledging a panel and what follows it.</summary>
    public const float PanelGap = 3f;

    /// <summary>The panels, in order.</summary>
    public List<GameObject> Instruction = new();

    /// <summary>The frame the panels are shown in.</summary>
    public GameObject? MsgPanel;

    /// <summary>True while a panel waits to be acknowledged.</summary>
    public bool nextMsg;

    /// <summary>Number (from 1) of the panel that is showing.</summary>
    public int x;

    protected override void Start()
    {
        MsgPanel.Switch(true);
        if (Instruction.Count > 0) Instruction[0].Switch(true);
        nextMsg = true;
        x = 1;
    }

    /// <summary>Acknowledges panel <paramref name="count"/>; any other panel's number does nothing.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || x != count) return;
        x = count + 1;
        Time.timeScale = 1f;
        MsgPanel.Switch(false);
        if (count >= 1 && count <= Instruction.Count) Instruction[count - 1].Switch(false);
        nextMsg = false;
        StartCoroutine(AfterAcknowledged(count));
    }

    IEnumerator AfterAcknowledged(int count)
    {
        yield return new WaitForSeconds(PanelGap);
        if (count >= Instruction.Count)
        {
            GameManager.Instance.TaskComplete();
            yield break;
        }
        MsgPanel.Switch(true);
        Instruction[count].Switch(true);
        nextMsg = true;
    }
}
