Console.WriteLine("Tarnelle");
