namespace Game.Persistence;

public partial class SaveManager
{
    /// <summary>One save file.</summary>
    public class Slot
    {
        public SlotConfig config;

        /// <summary>The file's write time, as the synchroniser recorded it.</summary>
        public DateTime date;

        public string path;

        public Slot(SlotConfig config, string path, DateTime date = default)
        {
            this.config = config;
            this.path = path;
            this.date = date;
        }

        /// <summary>The path without folder and extension.</summary>
        public string fileName => Path.GetFileNameWithoutExtension(path);

        public override string ToString() => path;
    }
}
