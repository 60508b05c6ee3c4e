namespace Quillo.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void A_host_removes_the_data_folder_it_made_up_and_keeps_one_it_was_given()
    {
        string made;
        using (new HeadlessHost())
        {
            made = Application.persistentDataPath;
            File.WriteAllText(Path.Combine(made, "save.json"), "{}");
        }
        Assert.False(Directory.Exists(made));

        using var given = new Support.TempFolder();
        using (new HeadlessHost(new HostOptions { DataPath = given.Path }))
            File.WriteAllText(Path.Combine(Application.persistentDataPath, "save.json"), "{}");
        Assert.True(File.Exists(Path.Combine(given.Path, "save.json")));
    }

    [Fact]
    public void Each_host_has_its_own_data_folder()
    {
        string first;
        using (new HeadlessHost()) first = Application.persistentDataPath;
        using var second = new HeadlessHost();
        Assert.NotEqual(first, Application.persistentDataPath);
    }

    [Fact]
    public void Advance_runs_the_frames_that_cover_the_time()
    {
        using var host = new HeadlessHost();
        host.Advance(0.5);
        Assert.Equal(30, Time.frameCount);
        host.FrameTime = 0.1;
        host.Advance(0.25);
        Assert.Equal(33, Time.frameCount);
    }
}
