/*
 * Pins down how the card collection is loaded, saved, repaired and added to. Each test prepares
 * the library texts or a state file through a CollectionRig, starts the service until it calls
 * back, and then compares the cards in memory with the text on disk. Calling Start again on the
 * same rig destroys the old service object but keeps files and settings, which is how a restart is
 * played. Cards given while none can be unlocked are kept as a pending count in the settings and
 * paid out by a later start.
 */
using Mrv.Game.Collection;
using Mrv.Platform;

namespace Mrv.Game.Tests.Collection;

public class Collection_ManagerTests
{
    [Fact]
    public void A_first_start_writes_every_card_locked_and_new_in_the_exact_line_format()
    {
        using var rig = new CollectionRig(3);
        var manager = rig.Start();

        Assert.Equal(1, rig.Callbacks);
        Assert.Same(manager, Collection_Manager.Instance);
        // The text is compared whole: one line per card in library order, joined by a bare line
        // feed with none at the end.
        Assert.Equal(string.Join("\n", Enumerable.Range(0, 3).Select(i => CollectionRig.Line(i, false, true))), rig.StateText);
        Assert.EndsWith("Collection/CollectionJSON_2024.txt", manager._JFilePath.Replace('\\', '/'));
        // The library line is cut at _SPLIT_: the part before it becomes the id, the part after it
        // the address, once for the full photo and once for the thumbnail.
        var card = manager.GetCollection()[2];
        Assert.Equal("MRV_0002.jpg", card.eID);
        Assert.Equal("MRV_0002.jpg", card._Hosts_Full.myID);
        Assert.Equal(["https://127.0.0.1/full/MRV_0002.jpg"], card._Hosts_Full.myURLs);
        Assert.Equal("MRV_0002.jpg", card._Hosts_Thumb.myID);
        Assert.Equal(["https://127.0.0.1/thumb/MRV_0002.jpg"], card._Hosts_Thumb.myURLs);
        // The cards are marked new but are still locked, and only collected ones count here.
        Assert.False(manager.HaveNewCollectibles());
    }

    [Fact]
    public void Cards_given_before_the_collection_loaded_are_given_when_it_is_ready_even_after_a_restart()
    {
        using var rig = new CollectionRig(60);
        // A slow start: the first gift arrives while the service exists but has not loaded, and the app is closed.
        var early = new GameObject("COLLECTION_MANAGER").AddComponent<Collection_Manager>();
        rig.App.Host.Frame();
        // LetInit has not been called on this object, so the 50 can only be noted down, not given.
        early.UnlockNewCollectible(50);
        Assert.True(rig.App.Host.Logged(Mrv.Platform.LogLevel.Warning, "[Collection_Manager] The collection is not ready; 50 card(s) wait for it"));
        // The rig does not know this object, as Start destroys only its own Manager, so it has to
        // be removed by hand.
        EngineObject.Destroy(early.GameObject);
        rig.App.Host.Frame();
        rig.App.ReopenSettings();

        rig.Start();
        Assert.Equal(50, rig.Owned);
        // The count is cleared once paid; if it stayed, the second start below would hand out
        // cards again, up to the 60 in the library.
        Assert.Equal(0, rig.App.Store.GetInt(Collection_Manager._KeyPendingCards, -1));
        rig.Start();
        Assert.Equal(50, rig.Owned);
    }

    [Fact]
    public void Without_a_library_given_cards_wait_for_a_run_that_has_one()
    {
        using var rig = new CollectionRig(20);
        // A copy is needed because the next line empties the rig's own dictionary, and the second
        // half of the test puts the texts back.
        var texts = new Dictionary<string, string>(rig.App.Texts);
        rig.App.Texts.Clear();
        rig.Start().UnlockNewCollectible(3);
        Assert.Equal(3, rig.App.Store.GetInt(Collection_Manager._KeyPendingCards, 0));

        foreach (var (key, text) in texts) rig.App.Texts[key] = text;
        rig.Start();
        Assert.Equal(3, rig.Owned);
    }

    [Fact]
    public void The_state_survives_a_restart_of_the_service()
    {
        using var rig = new CollectionRig(10);
        rig.Start().UnlockNewCollectible(4);
        var cards = rig.Manager.GetCollection();
        // Which four cards were unlocked does not matter: the first collected one is looked up and
        // loses its mark, leaving 3 of 4 new.
        cards[cards.FindIndex(c => c._Collected)]._New = false;
        rig.Manager.OverwriteCollection(cards);
        var saved = rig.StateText;

        rig.Start();

        Assert.Equal(4, rig.Owned);
        Assert.Equal(3, rig.Manager._COLLECTBLEs.Count(c => c._Collected && c._New));
        Assert.True(rig.Manager.HaveNewCollectibles());
        // Loading an intact file must leave its text unchanged, marks included.
        Assert.Equal(saved, rig.StateText);
        Assert.Equal(2, rig.Callbacks);
    }

    [Fact]
    public void Giving_5_cards_with_2_locked_collects_both_and_keeps_the_new_marks()
    {
        using var rig = new CollectionRig(6);
        // Cards 1 and 4 are locked; 0, 1 and 4 are marked new. Asking for 5 must stop at the two
        // locked ones, and the collected cards 2, 3 and 5 must not become new again.
        rig.App.Files.WriteAllText(CollectionRig.StatePath, string.Join("\n",
            Enumerable.Range(0, 6).Select(i => CollectionRig.Line(i, i is not (1 or 4), i is 0 or 1 or 4))));
        rig.Start();
        Assert.Equal(4, rig.Owned);

        rig.Manager.UnlockNewCollectible(5);

        Assert.Equal(6, rig.Owned);
        Assert.Equal([true, true, false, false, true, false], rig.Manager._COLLECTBLEs.Select(c => c._New));
        Assert.DoesNotContain("\"_Collected\":false", rig.StateText);
    }

    [Fact]
    public void A_damaged_or_short_state_file_is_kept_aside_and_repaired_card_by_card()
    {
        using var rig = new CollectionRig(5);
        // Card 1's line is cut off and cards 3 and 4 have none. Cards 0 and 2 keep their state,
        // the other three come back locked, and the file grows to five lines.
        var damaged = CollectionRig.Line(0, true, false) + "\n{\"eID\":\"MRV_0001.jpg\",\"_Coll\n" + CollectionRig.Line(2, true, true) + "\n";
        rig.App.Files.WriteAllText(CollectionRig.StatePath, damaged);

        rig.Start();

        Assert.Equal([true, false, true, false, false], rig.Manager._COLLECTBLEs.Select(c => c._Collected));
        Assert.Equal(Enumerable.Range(0, 5).Select(CollectionRig.Id), rig.Manager._COLLECTBLEs.Select(c => c.eID));
        Assert.True(rig.App.Host.Logged(LogLevel.Error, "[Collection_Manager] The state file"));
        var aside = Directory.GetFiles(Path.Combine(rig.App.Host.DataFolder, "Collection"), "CollectionJSON_2024.txt.damaged-*");
        // The copy set aside must hold the damaged text exactly, since the state file itself is
        // rewritten.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
        Assert.Equal(5, rig.StateText!.Split('\n').Length);
        Assert.Equal(1, rig.Callbacks);
    }

    [Fact]
    public void A_line_for_a_card_not_in_the_library_is_refused_and_each_card_takes_the_line_with_its_own_id()
    {
        using var rig = new CollectionRig(4);
        var foreign = "{\"eID\":\"MRV_9999.jpg\",\"_Collected\":true,\"_New\":false}";
        // Four lines for four cards, so the line count looks right although card 1 is missing and
        // one id is foreign. Matching by position would give card 0 the state of card 3; card 1
        // has to come back locked and new.
        var text = string.Join("\n", CollectionRig.Line(3, true, false), foreign, CollectionRig.Line(0, true, true), CollectionRig.Line(2, false, true));
        rig.App.Files.WriteAllText(CollectionRig.StatePath, text);

        rig.Start();

        Assert.Equal(Enumerable.Range(0, 4).Select(CollectionRig.Id), rig.Manager._COLLECTBLEs.Select(c => c.eID));
        Assert.Equal([true, false, false, true], rig.Manager._COLLECTBLEs.Select(c => c._Collected));
        Assert.Equal([true, true, true, false], rig.Manager._COLLECTBLEs.Select(c => c._New));
        Assert.True(rig.App.Host.Logged(LogLevel.Error, "1 line(s) of cards not in the library"));
        Assert.DoesNotContain("MRV_9999", rig.StateText);
    }

    [Fact]
    public void Without_its_libraries_the_service_still_calls_back_and_never_rewrites_the_file()
    {
        using var rig = new CollectionRig(0, withLibraries: false);
        rig.Start();
        Assert.Equal(1, rig.Callbacks);
        Assert.Empty(rig.Manager.GetCollection());
        Assert.Null(rig.StateText);
        // These three cards stay pending. The next start also has no library, so they must not
        // unlock card 1 of the file written below: Owned stays at 1.
        rig.Manager.UnlockNewCollectible(3);
        Assert.True(rig.App.Host.Logged(LogLevel.Error, "[Collection_Manager] Cannot load the photo library 'CollectionFull'"));

        var kept = CollectionRig.Line(0, true, true) + "\n" + CollectionRig.Line(1, false, true);
        rig.App.Files.WriteAllText(CollectionRig.StatePath, kept);
        rig.Start();
        Assert.Equal(1, rig.Owned);
        Assert.Equal(kept, rig.StateText);
    }

    [Fact]
    public void The_old_state_file_is_migrated_once_and_its_extra_lines_are_ignored()
    {
        using var rig = new CollectionRig(3);
        // The broken third line leaves card 2 locked, and the fourth goes past the three cards of
        // the library. The old file is gone afterwards, so a later start cannot migrate it again.
        rig.App.Files.WriteAllText(CollectionRig.OldPath, string.Join("\n",
            CollectionRig.Line(0, false, true), CollectionRig.Line(1, true, true), "garbage", CollectionRig.Line(3, true, true)));

        rig.Start();

        Assert.Equal([false, true, false], rig.Manager._COLLECTBLEs.Select(c => c._Collected));
        Assert.False(rig.App.Files.Exists(CollectionRig.OldPath));
        Assert.Contains(CollectionRig.Line(1, true, true), rig.StateText);
        Assert.True(rig.App.Host.Logged(LogLevel.Warning, "the extra lines are ignored"));
    }
}
