/*
 * Covers the player's record of finished tutorials and saved steps, first as local data and then
 * in step with a cloud document. The local tests drive UserTutorial.Ins directly and watch its
 * list, event and dirty flag. The cloud tests use a PlayerGame with cloud on, hand over a document
 * through Attach, and read what the group wrote from the document's pending requests. TakeRequests
 * empties that queue, so a test calls it first when it wants to see only later writes.
 */
using korvo;
using korvo.remotedata;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Tutorial;

public sealed class UserTutorialTests
{
    /// <summary>
    /// Creates the remote updater before the delivery, so that the group is there to receive the
    /// document. The existed flag chooses between merging with a stored document (true) and filling
    /// a newly created one (false).
    /// </summary>
    private static FirestoreUserData Attach(FirestoreUserData doc, bool existed)
    {
        UserTutorial.Ins!.CreateRemoteUpdater();
        RemoteDataManager.Deliver(doc, existed);
        return doc;
    }

    [Fact]
    public void Finishing_adds_the_id_once_raises_the_event_once_and_marks_the_group_once()
    {
        using var game = new PlayerGame();
        var group = UserTutorial.Ins!;
        var heard = new List<int>();
        group.OnTutorialCompleted += heard.Add;
        group.dirty = false;
        group.OnTutorialEnd(5);
        Assert.True(group.dirty);
        // The flag is cleared again so that the repeated 5 and the new 3 start from a clean group;
        // the last part of the test shows that a repeat alone leaves it clean.
        group.dirty = false;
        group.OnTutorialEnd(5);
        group.OnTutorialEnd(3);
        // The list keeps the order of finishing, not numeric order, and the second 5 is neither
        // added nor announced.
        Assert.Equal(new[] { 5, 3 }, group.tutorialPlayeds);
        Assert.Equal(new[] { 5, 3 }, heard);
        Assert.True(group.IsTutorialPlayed(3));
        group.dirty = false;
        group.OnTutorialEnd(3);
        Assert.False(group.dirty);
    }

    [Fact]
    public void A_reset_tutorial_plays_again_and_keeps_its_saved_step()
    {
        using var game = new PlayerGame();
        var group = UserTutorial.Ins!;
        // A tutorial with no saved step answers -1.
        Assert.Equal(-1, group.GetCurrentStep(5));
        group.dirty = false;
        group.SetCurrentStep(5, 51);
        Assert.True(group.dirty);
        group.SetCurrentStep(5, 52);
        group.OnTutorialEnd(5);
        group.OnTutorialEnd(6);
        group.dirty = false;
        // A reset takes only the id out of the finished list. The step stays at 52, the later of
        // the two saves, so the tutorial can play again without losing its place.
        group.ResetTutorial(5);
        Assert.True(group.dirty);
        Assert.Equal(new[] { 6 }, group.tutorialPlayeds);
        Assert.Equal(52, group.GetCurrentStep(5));
    }

    [Fact]
    public void Finished_tutorials_and_saved_steps_outlive_the_game()
    {
        using var game = new PlayerGame();
        UserTutorial.Ins!.OnTutorialEnd(8);
        UserTutorial.Ins!.OnTutorialEnd(2);
        UserTutorial.Ins!.SetCurrentStep(9, 91);
        game.Restart();
        // Ins is read again after the restart, so the values come from the reloaded group and not
        // from an object held since before it.
        Assert.Equal(new[] { 8, 2 }, UserTutorial.Ins!.tutorialPlayeds);
        Assert.Equal(91, UserTutorial.Ins!.GetCurrentStep(9));
    }

    [Fact]
    public void A_document_without_the_field_receives_the_local_list()
    {
        using var game = new PlayerGame(cloud: true);
        UserTutorial.Ins!.OnTutorialEnd(4);
        var doc = Attach(new FirestoreUserData(), existed: true);
        // The document is given the group's own list instance, not a copy.
        Assert.Same(UserTutorial.Ins!.tutorialPlayeds, doc.TutorialPlayeds);
        var sent = Assert.Single(doc.TakeRequests());
        Assert.Equal("TutorialPlayeds", sent.Key);
        Assert.Equal(new[] { 4 }, (List<int>)sent.Value!);
    }

    /// <summary>
    /// The merge takes the cloud ids in their order without duplicates, then appends local ids the
    /// cloud lacks. Cloud {2} with local {1, 2, 3} gives {2, 1, 3}. The document is told only when
    /// a local id was added: {3, 3} shrinks to {3} without a write.
    /// </summary>
    [Theory]
    // cloud list, local list → merged list, whether the document is told
    [InlineData(new[] { 1, 2 }, new int[0], new[] { 1, 2 }, false)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, new[] { 1, 2 }, false)]
    [InlineData(new[] { 2 }, new[] { 1, 2, 3 }, new[] { 2, 1, 3 }, true)]
    [InlineData(new int[0], new[] { 7 }, new[] { 7 }, true)]
    [InlineData(new[] { 3, 3 }, new int[0], new[] { 3 }, false)]
    public void The_cloud_list_wins_but_tutorials_finished_here_are_kept(int[] cloud, int[] local, int[] merged, bool told)
    {
        using var game = new PlayerGame(cloud: true);
        foreach (var id in local) UserTutorial.Ins!.OnTutorialEnd(id);
        var group = UserTutorial.Ins!;
        group.dirty = false;
        var doc = Attach(new FirestoreUserData { TutorialPlayeds = cloud.ToList() }, existed: true);
        Assert.Equal(merged, group.tutorialPlayeds);
        // Taking in cloud data does not mark the group dirty, even when the merge changed its
        // list.
        Assert.False(group.dirty);
        var sent = doc.TakeRequests();
        Assert.Equal(told ? new[] { "TutorialPlayeds" } : Array.Empty<string>(), sent.Select(p => p.Key));
        if (told) Assert.Equal(merged, doc.TutorialPlayeds);
    }

    [Fact]
    public void A_created_document_gets_the_list_and_later_finishes_update_it()
    {
        using var game = new PlayerGame(cloud: true);
        UserTutorial.Ins!.OnTutorialEnd(1);
        var doc = Attach(new FirestoreUserData(), existed: false);
        Assert.Equal(new[] { 1 }, doc.TutorialPlayeds);
        // Drops the requests from filling the new document, so that the Single below counts just
        // the write caused by finishing 2.
        doc.TakeRequests();
        UserTutorial.Ins!.OnTutorialEnd(2);
        var sent = Assert.Single(doc.TakeRequests());
        Assert.Equal("TutorialPlayeds", sent.Key);
        Assert.Equal(new[] { 1, 2 }, doc.TutorialPlayeds);
        UserTutorial.Ins!.ResetTutorial(1);
        // A reset is sent as the whole shortened list under the same field.
        Assert.Equal(new[] { 2 }, (List<int>)Assert.Single(doc.TakeRequests()).Value!);
    }

    [Fact]
    public void A_local_only_group_leaves_the_document_alone()
    {
        using var game = new PlayerGame(cloud: true);
        // Set before anything is finished or delivered, so neither the merge nor a later finish
        // touches the document: the cloud's 9 is not taken in and the local ids are not sent.
        UserTutorial.Ins!.localOnly = true;
        UserTutorial.Ins!.OnTutorialEnd(1);
        var doc = Attach(new FirestoreUserData { TutorialPlayeds = new() { 9 } }, existed: true);
        UserTutorial.Ins!.OnTutorialEnd(2);
        Assert.Equal(new[] { 1, 2 }, UserTutorial.Ins!.tutorialPlayeds);
        Assert.Equal(new[] { 9 }, doc.TutorialPlayeds);
        Assert.Empty(doc.TakeRequests());
        var created = new FirestoreUserData();
        // Called directly to cover the creation path too: the new document gets an empty list in
        // place of the local {1, 2}, and no request is queued.
        UserTutorial.Ins!.OnRemoteDataCreated(created);
        Assert.Empty(created.TutorialPlayeds!);
        Assert.Empty(created.TakeRequests());
    }

    [Fact]
    public void Without_cloud_storage_finishing_sends_nothing()
    {
        using var game = new PlayerGame();
        var doc = Attach(new FirestoreUserData { TutorialPlayeds = new() }, existed: true);
        // Clears whatever the delivery queued, so the final check covers only the finish and the
        // reset.
        doc.TakeRequests();
        UserTutorial.Ins!.OnTutorialEnd(1);
        UserTutorial.Ins!.ResetTutorial(1);
        Assert.Empty(doc.TakeRequests());
    }
}
