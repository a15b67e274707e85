/*
 * Runs both benchmarks on one booted menu engine, so either is measured after the mail popup and
 * then the code popup have been opened. Setup warms up through the benchmark methods themselves,
 * which is why _core and _field must be assigned before the loops that use them. Cleanup disposes
 * the engine before deleting the content copy it was booted on.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Shared.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu with its mailbox open over 20 messages of three rewards each: one engine frame; and one frame of the
/// code entry's field taking a typed character (emptied from code once full, as the popup empties it after an insert).
/// </summary>
[MemoryDiagnoser]
public class MailboxAndTypingFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    TextInput _field = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 4);
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignWaveKey, 0);
        });
        // Ten days ahead in Unix seconds (10 * 86400 = 864,000), so no message expires during the
        // run.
        var expires = new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds() + 10 * 86400;
        var mail = Enumerable.Range(0, 20).Select(i =>
        {
            var message = new ServerSideData.SystemMessage { Id = "M" + i, Title = "Message " + i, Message = "A gift for you", ExpireDateUtcSec = expires };
            message.Rewards["GM"] = 10;
            message.Rewards["MO"] = 100;
            message.Rewards["EN"] = 5;
            return message;
        }).ToList();
        PersistentDataManager.MailMessageData.SyncSystemMessageSuccess(mail);
        var menu = MenuManager.Instance!;
        menu.mailMessagePopup!.TryOpenPopup();
        // 120 frames of 1/60 s give the popup two seconds to build its rows before they are
        // counted.
        for (var i = 0; i < 120; i++) Frame();
        if (menu.mailMessagePopup.Rows.Count != 20) throw new InvalidOperationException("The mailbox shows " + menu.mailMessagePopup.Rows.Count + " rows");
        menu.insertCodePopup!.TryOpenPopup();
        for (var i = 0; i < 60; i++) Frame();
        _field = menu.insertCodePopup.redeemInputField!;
        _field.Focus();
        // Type empties a full field before typing, not after, so a field that accepts characters
        // ends this loop holding at least one.
        for (var i = 0; i < 60; i++) Type();
        if (_field.Length == 0) throw new InvalidOperationException("The code field took no character");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void Type()
    {
        // Makes room first, so a call on a full field leaves one character and its cost includes
        // the clearing.
        if (_field.Length >= _field.MaxLength) _field.Content = "";
        _core.MakeCurrent();
        _core.Input.ReportCharacter('A');
        _core.Step(1f / 60f);
    }
}
