namespace Vantage.Game.Data;

/// <summary>Holds the two shapes of the store's rifle data: a rifle and one upgrade step of it.</summary>
public class WeaponModel
{
    /// <summary>One rifle of the store, with one attribute set per upgrade step (step 0 first).</summary>
    public class Weapon
    {
        public string id = "";
        public string name = "";
        /// <summary>Never set from the game data; stays empty.</summary>
        public string description = "";
        public Attributes[] weaponAtributes = [];

        public override string ToString() =>
            "ID : " + id + "\nName : " + name + "\nDescription : " + description + "\n" + weaponAtributes + "\n";
    }

    /// <summary>The values of one upgrade step. Step 0's price is the price of buying the rifle.</summary>
    public class Attributes
    {
        public float zoom;
        public float range;
        public float fireRate;
        public float clipSize;
        public int price;

        public Attributes() { }

        public Attributes(float zoom, float range, float fireRate, float clipSize, int price)
        {
            this.zoom = zoom;
            this.range = range;
            this.fireRate = fireRate;
            this.clipSize = clipSize;
            this.price = price;
        }

        public float ZOOM => zoom;
        public float RANGE => range;
        public float FIRERATE => fireRate;
        public float CLIPSIZE => clipSize;
        public int PRICE => price;

        /// <summary>Sums zoom, clip size and price; range and fire rate are not additive and come out 0.</summary>
        public static Attributes operator +(Attributes a, Attributes b) =>
            new(a.zoom + b.zoom, 0f, 0f, a.clipSize + b.clipSize, a.price + b.price);
    }
}
