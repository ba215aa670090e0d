# Shared by the bench scripts that play the story; sourced from the repository root.
# Bench chapters: chapter 1 opens at "Scene 1" with two figures; "long" starts with a line
# of about 900 characters, "short" with twenty short lines. Chapters 2 and 3 only exist.
write_story() {
  local dir="$1" first="$2"
  mkdir -p "$dir"
  {
    echo "graph chapter1"
    echo "var int CouragePart1 = 0"
    for i in $(seq 1 11); do echo "var bool CG$i = false"; done
    echo "=== Scene 1"
    echo "background bedroom"
    echo "show Kaleya left idle"
    echo "show Fialo right idle"
    echo "Kaleya: b.$first"
    for i in $(seq 1 20); do echo "Fialo: b.short"; echo "Kaleya: b.short"; done
  } > "$dir/chapter1.story"
  { echo "graph chapter2"; echo "var int CouragePart2 = 0"; echo "var int TotalCourage = 0"
    for i in $(seq 12 18); do echo "var bool CG$i = false"; done
    echo "=== Ep. 2 Scene 1"; echo "Narrator: b.short"; } > "$dir/chapter2.story"
  { echo "graph chapter3"; echo "var int CouragePart3 = 0"
    for i in $(seq 19 22); do echo "var bool CG$i = false"; done
    echo "=== Ep. 3 Scene 1"; echo "Narrator: b.short"; } > "$dir/chapter3.story"

  local long; long="$(printf 'The lights go down and a thousand mint light sticks glow at once. %.0s' $(seq 1 14))"
  for lang in id en es zh; do
    for n in 1 2 3; do printf 'b.long = %s\nb.short = The bell rings over the yard.\n' "$long" > "$dir/chapter$n.$lang.lines"; done
    printf 'Kaleya = Kaleya\nFialo = Fialo\n' > "$dir/cast.$lang.lines"
  done
}
